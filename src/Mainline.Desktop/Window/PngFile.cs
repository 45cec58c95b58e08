using Mainline.Engine;

namespace Mainline.Desktop;

/// <summary>
/// Writes a screenshot's bytes to its path, only ever into a regular file (a FIFO would block, a device swallow
/// the bytes), flushed to disk and checked: a full disk or any other failed write is an error, and the partial
/// file is removed.
/// </summary>
internal static class PngFile
{
    public static bool Write(string path, ReadOnlySpan<byte> bytes, out string? error)
    {
        error = ScreenshotTarget.NotRegular(path);
        if (error is not null) return false;
        try
        {
            using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"could not write the screenshot to '{path}': {e.Message}";
            TryDelete(path);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (FileProbe.Probe(path, out _, out _) == FileProbe.Kind.Regular) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
