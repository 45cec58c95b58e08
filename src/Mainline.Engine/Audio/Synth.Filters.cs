namespace Mainline.Engine;

public static partial class Synth
{
    /// <summary>Removes content above <paramref name="hz"/>; a <paramref name="q"/> above 0.7 adds a resonant peak.</summary>
    public static float[] LowPass(float[] buffer, float hz, int rate = DefaultRate, float q = 0.7071f)
        => Run(buffer, Biquad.LowPass(hz, q, rate));

    /// <summary>Removes content below <paramref name="hz"/>.</summary>
    public static float[] HighPass(float[] buffer, float hz, int rate = DefaultRate, float q = 0.7071f)
        => Run(buffer, Biquad.HighPass(hz, q, rate));

    /// <summary>Keeps a band around <paramref name="hz"/>; higher <paramref name="q"/> is narrower (squeals, whistles).</summary>
    public static float[] BandPass(float[] buffer, float hz, float q, int rate = DefaultRate)
        => Run(buffer, Biquad.BandPass(hz, q, rate));

    /// <summary>A band-pass whose centre glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] BandPass(float[] buffer, float fromHz, float toHz, float q, int rate = DefaultRate)
    {
        const int block = 32;
        float ratio = toHz / MathF.Max(fromHz, 1f);
        var filter = Biquad.BandPass(fromHz, q, rate);
        for (int start = 0; start < buffer.Length; start += block)
        {
            float t = buffer.Length > 1 ? start / (float)(buffer.Length - 1) : 0f;
            filter = filter.Retuned(Biquad.BandPass(fromHz * MathF.Pow(ratio, t), q, rate));
            int end = Math.Min(start + block, buffer.Length);
            for (int i = start; i < end; i++) buffer[i] = filter.Process(buffer[i]);
        }
        return buffer;
    }

    private static float[] Run(float[] buffer, Biquad filter)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = filter.Process(buffer[i]);
        return buffer;
    }
}
