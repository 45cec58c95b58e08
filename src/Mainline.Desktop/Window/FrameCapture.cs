using Raylib_cs;

namespace Mainline.Desktop;

/// <summary>Saves the frame being drawn as a PNG (call after drawing, before the frame is shown).</summary>
public static class FrameCapture
{
    public static bool Save(string path, out string? error)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, path)) { error = null; return true; }
            error = $"could not write the screenshot to '{path}'";
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
