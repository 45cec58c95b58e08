namespace Mainline.Game;

/// <summary>The interface's button click: a short wooden tick, synthesized per pitch.</summary>
public static class ButtonClick
{
    /// <summary>The click of a plain button, and of a selection.</summary>
    public const float ButtonHz = 1320f, SelectionHz = 880f;

    public static AudioClip Clip(float hz, int seed)
    {
        var click = Synth.Decay(Synth.Sum(Synth.Tone(Waveform.Sine, hz, 0.06f, 0.5f), Synth.Noise(NoiseColor.Pink, 0.06f, seed, 0.25f)), 0.012f);
        return Synth.ToClip("Button" + hz, Synth.Normalize(Synth.BandPass(click, hz * 1.1f, 1.2f), 0.6f));
    }

    /// <summary>Hides a page or dialog as its back button does, with the menu's button sound.</summary>
    public static void Close(GameObject? page)
    {
        page.SetShown(false);
        if (Menupage.Obj.IsAlive()) Menupage.Obj!.ButtonSoundNow();
    }
}
