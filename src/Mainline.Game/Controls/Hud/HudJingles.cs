/*
 * Synthesizes two tunes from lists of note frequencies; each property builds its clip through Tune
 * on first read and keeps it in a static field, so later reads skip the synthesis.
 */
namespace Mainline.Game;

/// <summary>The result pages' short tunes, synthesized once and shared.</summary>
public static class HudJingles
{
    private static AudioClip? _complete, _fail;

    /// <summary>A rising major arpeggio.</summary>
    public static AudioClip Complete => _complete ??= Tune("LevelComplete", new[] { 523.25f, 659.25f, 783.99f, 1046.5f }, 0.16f);

    /// <summary>A falling minor figure.</summary>
    public static AudioClip Fail => _fail ??= Tune("LevelFail", new[] { 392f, 311.13f, 261.63f }, 0.26f);

    private static AudioClip Tune(string name, float[] notes, float noteSeconds)
    {
        var parts = new float[notes.Length][];
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note is held three times as long: in Complete 0.48 s after three of 0.16 s.
            float seconds = i == notes.Length - 1 ? noteSeconds * 3f : noteSeconds;
            // The sine doubles the note an octave up, 392 Hz with 784 Hz.
            var note = Synth.Sum(Synth.Tone(Waveform.Triangle, notes[i], seconds, 0.6f), Synth.Tone(Waveform.Sine, notes[i] * 2f, seconds, 0.2f));
            parts[i] = Synth.Envelope(note, 0.01f, 0.08f, 0.6f, seconds * 0.4f);
        }
        return Synth.ToClip(name, Synth.Normalize(Synth.Concat(parts), 0.7f));
    }
}
