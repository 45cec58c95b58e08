namespace Mainline.Engine;

/// <summary>
/// Sampled sound held in memory: interleaved float samples in -1..1, a sample rate and a channel count.
/// A clip is a shared asset; sources play it without copying.
/// </summary>
public sealed class AudioClip
{
    private float[] _data;

    public string name { get; set; }
    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    private AudioClip(string name, int samples, int channels, int frequency)
    {
        if (samples < 0) throw new ArgumentOutOfRangeException(nameof(samples), "a clip cannot have a negative length");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "the sample rate must be positive");
        this.name = name ?? "";
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        _data = new float[samples * channels];
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
        => new(name, lengthSamples, channels, frequency);

    /// <summary>A clip holding a copy of interleaved samples (their count must be a whole number of frames).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        if (channels > 0 && interleaved.Length % channels != 0)
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(interleaved));
        var clip = new AudioClip(name, channels > 0 ? interleaved.Length / channels : 0, channels, frequency);
        interleaved.CopyTo(clip._data);
        return clip;
    }

    /// <summary>A clip from 16-bit PCM samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleaved, int channels, int frequency)
    {
        var floats = new float[interleaved.Length];
        for (int i = 0; i < floats.Length; i++) floats[i] = interleaved[i] / 32768f;
        return Create(name, floats, channels, frequency);
    }

    /// <summary>Copies samples in, starting at frame <paramref name="offsetSamples"/>; values are clamped to -1..1.</summary>
    public bool SetData(ReadOnlySpan<float> interleaved, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start + interleaved.Length > _data.Length) return false;
        for (int i = 0; i < interleaved.Length; i++) _data[start + i] = Math.Clamp(interleaved[i], -1f, 1f);
        return true;
    }

    /// <summary>Copies samples out, starting at frame <paramref name="offsetSamples"/>.</summary>
    public bool GetData(Span<float> interleaved, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start + interleaved.Length > _data.Length) return false;
        _data.AsSpan(start, interleaved.Length).CopyTo(interleaved);
        return true;
    }

    /// <summary>The clip's samples, interleaved, for the mixer and encoders (read only by convention).</summary>
    internal ReadOnlySpan<float> Data => _data;

    /// <summary>The samples to write in place, for a decoder filling a new clip.</summary>
    internal Span<float> Samples => _data;

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
