using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Audio;

/// <summary>
/// Plays the engine's sound through Raylib: one stereo float stream fed by the engine's <see cref="AudioMixer"/>
/// (so loops are gapless and volume, pitch, mute and distance follow the sources every buffer). Without a
/// device <see cref="TryOpen"/> returns false and the game runs silently; the sources' state is the same either way.
/// </summary>
public sealed unsafe class RaylibAudioDevice
{
    public const int SampleRate = 44100;
    /// <summary>Frames per stream buffer (about 46 ms); two are queued.</summary>
    public const int BufferFrames = 2048;

    private readonly AudioMixer _mixer = new(SampleRate);
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;

    public bool isOpen { get; private set; }

    public bool TryOpen()
    {
        if (isOpen) return true;
        try { Raylib.InitAudioDevice(); }
        catch (DllNotFoundException) { return false; }
        if (!Raylib.IsAudioDeviceReady()) return false;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            return false;
        }
        Raylib.PlayAudioStream(_stream);
        isOpen = true;
        return true;
    }

    /// <summary>Refills the stream's spent buffers from what <paramref name="runtime"/> plays now. Once per frame.</summary>
    public void Update(Runtime runtime)
    {
        if (!isOpen) return;
        var system = runtime.FindSystem<AudioSystem>();
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            if (system is null) Array.Clear(_buffer);
            else _mixer.Mix(system, _buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Close()
    {
        if (!isOpen) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        isOpen = false;
    }
}
