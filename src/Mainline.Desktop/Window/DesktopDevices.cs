using Mainline.Desktop.Audio;
using Mainline.Desktop.Canvas;
using Mainline.Desktop.Input;
using Mainline.Engine;

namespace Mainline.Desktop;

/// <summary>
/// The window's input, audio and canvas drawing, wired to the engine once per frame. With a recording path
/// the mix is also written to a WAVE file as it is played: from the device's thread, or without a device
/// from a thread that keeps real time in its place.
/// </summary>
internal sealed class DesktopDevices : IDisposable
{
    private readonly DesktopInputSource _input = new();
    private readonly RaylibAudioDevice _audio = new();
    private WavRecorder? _recorder;
    private AudioPacer? _pacer;
    private FontCache? _fonts;

    public void Open(Runtime runtime, string? audioOut = null)
    {
        runtime.Input.Source = _input;
        if (audioOut is not null) _recorder = new WavRecorder(audioOut, RaylibAudioDevice.SampleRate, realTime: true);
        _audio.mixer.Follow(runtime.GetSystem<AudioSystem>());
        if (!_audio.TryOpen(_recorder))
        {
            Debug.Log("no audio device: the game runs silently");
            if (_recorder is not null) _pacer = new AudioPacer(_audio.mixer, _recorder);
        }
        _fonts = FontCache.Shared;
    }

    public void Update(Runtime runtime)
    {
        runtime.Input.Source ??= _input;
        _audio.mixer.Follow(runtime.GetSystem<AudioSystem>());
    }

    /// <summary>Draws the canvases; the pixels their images filled.</summary>
    public long DrawCanvas(Runtime runtime, int width, int height) => CanvasDrawer.Draw(runtime, width, height, _fonts ??= FontCache.Shared);

    public void Dispose()
    {
        _audio.Close();
        _pacer?.Dispose();
        if (_recorder is not null) CloseRecording(_recorder);
        _fonts?.Dispose();
        _fonts = null;
    }

    private static void CloseRecording(WavRecorder recorder)
    {
        recorder.Dispose();
        string lost = recorder.droppedFrames > 0 ? $", {recorder.droppedFrames} frames lost" : "";
        Debug.Log($"mix recorded: {recorder.frames / (double)recorder.sampleRate:0.0} s{lost}");
    }
}
