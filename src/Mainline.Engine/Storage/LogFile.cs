using System.Globalization;

namespace Mainline.Engine;

/// <summary>
/// The game's log file, mainline.log in <see cref="DataFolder.ResolveState"/>: every log line goes there as
/// well as where it went before. A log grown past <see cref="KeepBytes"/> is kept as mainline.log.1 at start.
/// Only a regular file (or none) is opened: a FIFO or a device in its place would block or swallow the log.
/// </summary>
public static class LogFile
{
    public const string Name = "mainline.log";
    public const long KeepBytes = 1 << 20;

    private static readonly object Gate = new();
    private static StreamWriter? _writer;
    private static Action<Debug.Level, string>? _sink;

    /// <summary>Opens the log in <paramref name="folder"/> (default: the state folder); its path, or null when it cannot be written.</summary>
    public static string? Start(string? folder = null)
    {
        string path;
        try { path = Path.Combine(folder ?? DataFolder.ResolveState(), Name); }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning($"No log file: {e.Message}");
            return null;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (FileProbe.Probe(path, out _, out string problem) is FileProbe.Kind.NotRegular or FileProbe.Kind.Inaccessible)
                throw new IOException(problem);
            var old = new FileInfo(path);
            if (old.Exists && old.Length > KeepBytes) File.Move(path, path + ".1", overwrite: true);
            var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            Stop();
            lock (Gate) _writer = writer;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"No log file at {path}: {e.Message}");
            return null;
        }
        if (Debug.Sink != _sink)
        {
            var previous = Debug.Sink;
            _sink = (level, text) =>
            {
                previous(level, text);
                Write(level, text);
            };
            Debug.Sink = _sink;
        }
        Debug.Log($"Log file {path}");
        return path;
    }

    /// <summary>Closes the log file; lines go on to the earlier sinks only.</summary>
    public static void Stop()
    {
        lock (Gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    private static void Write(Debug.Level level, string text)
    {
        lock (Gate)
        {
            try { _writer?.WriteLine($"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {text}"); }
            catch (IOException) { }   // a full disk must not stop the game; stderr still has the line
        }
    }
}
