namespace Mainline.Engine;

/// <summary>Noise spectra of <see cref="Synth.Noise"/>: white (flat, hiss), pink (-3 dB/octave, rain), brown (-6 dB/octave, rumble).</summary>
public enum NoiseColor { White, Pink, Brown }
