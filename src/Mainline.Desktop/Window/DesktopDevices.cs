using Mainline.Engine;

namespace Mainline.Desktop;

/// <summary>The window's input, audio and canvas drawing, wired to the engine once per frame.</summary>
internal sealed class DesktopDevices
{
    public void Open(Runtime runtime) { }

    public void Update(Runtime runtime) { }

    public void DrawCanvas(Runtime runtime, int width, int height) { }

    public void Close() { }
}
