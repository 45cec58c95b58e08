using Mainline.Engine;

namespace Mainline.Desktop;

/// <summary>Whether a screenshot can be written to a path: checked when the options are read, before any frame.</summary>
internal static class ScreenshotTarget
{
    /// <summary>Why no PNG can be written at <paramref name="path"/>, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return $"--screenshot '{path}' is a folder";
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot needs a .png file, not '{path}'";
        string folder = Path.GetDirectoryName(full) ?? full;
        if (!Directory.Exists(folder)) return $"--screenshot '{path}': the folder '{folder}' does not exist";
        if (NotRegular(path) is string notRegular) return notRegular;
        try
        {
            // An existing file is opened without change; otherwise a probe file shows that the folder takes new files.
            using var probe = File.Exists(full)
                ? new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)
                : new FileStream(Path.Combine(folder, $".mainline-probe-{Environment.ProcessId}"), FileMode.CreateNew,
                                 FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot '{path}' cannot be written: {e.Message}";
        }
    }

    /// <summary>Why <paramref name="path"/> holds something other than a regular file (links followed), or null.</summary>
    public static string? NotRegular(string path) => FileProbe.Probe(path, out _, out string problem) switch
    {
        FileProbe.Kind.NotRegular => $"--screenshot '{path}' is not a regular file (a FIFO, a device or a folder)",
        FileProbe.Kind.Inaccessible => $"--screenshot '{path}' cannot be written: {problem}",
        _ => null,
    };
}
