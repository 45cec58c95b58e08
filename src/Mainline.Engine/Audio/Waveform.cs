namespace Mainline.Engine;

/// <summary>Oscillator shapes of <see cref="Synth"/> (square and saw are band-limited).</summary>
public enum Waveform { Sine, Square, Saw, Triangle }
