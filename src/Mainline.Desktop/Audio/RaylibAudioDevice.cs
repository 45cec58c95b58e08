using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Audio;

/// <summary>
/// Plays the engine's sound through Raylib: one stereo float stream that the audio device's own thread
/// fills through a callback, mixing with the engine's <see cref="AudioMixer"/> from what the game thread
/// last posted. A long game frame therefore never starves the device. Without a device <see cref="TryOpen"/>
/// returns false and the game runs silently; the sources' state is the same either way.
/// </summary>
public sealed unsafe class RaylibAudioDevice
{
    public const int SampleRate = 44100;
    /// <summary>Frames the device asks for at a time at most (about 23 ms).</summary>
    public const int BufferFrames = 1024;

    // The device thread's callback is a plain function: it finds the mixer (and a recorder) here.
    private static AudioMixer? _mixer;
    private static IAudioSink? _tap;
    private AudioStream _stream;

    public bool isOpen { get; private set; }

    /// <summary>The mixer the device plays; hosts point it at the runtime's sounds.</summary>
    public AudioMixer mixer { get; } = new(SampleRate);

    /// <param name="tap">Also receives every buffer played (a recorder), or null.</param>
    public bool TryOpen(IAudioSink? tap = null)
    {
        if (isOpen) return true;
        AlsaErrors.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { Raylib.InitAudioDevice(); }
        catch (DllNotFoundException) { return false; }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        if (!Raylib.IsAudioDeviceReady()) return false;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            return false;
        }
        _tap = tap;
        Volatile.Write(ref _mixer, mixer);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        isOpen = true;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var mixer = Volatile.Read(ref _mixer);
            if (mixer is null) { stereo.Clear(); return; }
            mixer.Mix(stereo);
            _tap?.Write(stereo);
        }
        catch (Exception e)
        {
            // An exception must not cross into the device's thread: play silence and say why once.
            stereo.Clear();
            Volatile.Write(ref _mixer, null);
            Console.Error.WriteLine($"Mainline: the sound stopped: {e.Message}");
        }
    }

    public void Close()
    {
        if (!isOpen) return;
        Raylib.StopAudioStream(_stream);
        Volatile.Write(ref _mixer, null);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _tap = null;
        isOpen = false;
    }
}
