namespace Mainline.Engine;

/// <summary>Second-order filter section (the usual audio-cookbook low-pass, high-pass and band-pass).</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float hz, float q, int rate) => Make(hz, q, rate, (cos, alpha) =>
        ((1 - cos) / 2, 1 - cos, (1 - cos) / 2));

    public static Biquad HighPass(float hz, float q, int rate) => Make(hz, q, rate, (cos, alpha) =>
        ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2));

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(float hz, float q, int rate) => Make(hz, q, rate, (cos, alpha) => (alpha, 0, -alpha));

    private static Biquad Make(float hz, float q, int rate, Func<float, float, (float, float, float)> numerator)
    {
        float w = 2 * MathF.PI * Math.Clamp(hz, 1f, rate * 0.49f) / rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2 * MathF.Max(q, 0.05f));
        float a0 = 1 + alpha;
        var (b0, b1, b2) = numerator(cos, alpha);
        return new Biquad { _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b2 / a0, _a1 = -2 * cos / a0, _a2 = (1 - alpha) / a0 };
    }

    /// <summary>New coefficients with this section's history kept, for filters that move while they run.</summary>
    public readonly Biquad Retuned(Biquad coefficients) => coefficients with { _x1 = _x1, _x2 = _x2, _y1 = _y1, _y2 = _y2 };

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
