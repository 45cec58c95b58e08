using Raylib_cs;

namespace Mainline.Desktop;

/// <summary>
/// Saves the frame being drawn as a PNG (call after drawing, before the frame is shown). The PNG is encoded in
/// memory and written by <see cref="PngFile"/>, so a failed write is an error, not a file of no bytes.
/// </summary>
public static class FrameCapture
{
    public static unsafe bool Save(string path, out string? error)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            int size = 0;
            fixed (byte* type = ".png"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0)
            {
                error = $"could not encode the screenshot for '{path}'";
                return false;
            }
            return PngFile.Write(path, new ReadOnlySpan<byte>(png, size), out error);
        }
        finally
        {
            if (png is not null) Raylib.MemFree(png);
            Raylib.UnloadImage(image);
        }
    }
}
