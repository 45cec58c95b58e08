using Mainline.Desktop.Audio;
using Mainline.Desktop.Canvas;
using Mainline.Desktop.Input;
using Mainline.Engine;

namespace Mainline.Desktop;

/// <summary>The window's input, audio and canvas drawing, wired to the engine once per frame.</summary>
internal sealed class DesktopDevices
{
    private readonly DesktopInputSource _input = new();
    private readonly RaylibAudioDevice _audio = new();
    private FontCache? _fonts;

    public void Open(Runtime runtime)
    {
        runtime.Input.Source = _input;
        if (!_audio.TryOpen()) Debug.Log("no audio device: the game runs silently");
        _fonts = FontCache.Shared;
    }

    public void Update(Runtime runtime)
    {
        runtime.Input.Source ??= _input;
        _audio.Update(runtime);
    }

    public void DrawCanvas(Runtime runtime, int width, int height) => CanvasDrawer.Draw(runtime, width, height, _fonts ??= FontCache.Shared);

    public void Close()
    {
        _audio.Close();
        _fonts?.Dispose();
        _fonts = null;
    }
}
