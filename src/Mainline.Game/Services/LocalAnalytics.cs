using System.Globalization;

namespace Mainline.Game;

/// <summary>
/// The game's analytics layer, kept on this computer: nothing is sent anywhere. While collection is on, its own
/// events (a session's start, with the game's version) are added as lines of plain text to <see cref="FilePath"/>,
/// which the player can read or delete; while it is off nothing is written. Writing happens off the main thread and
/// only into a regular file; a failure is logged and collection goes on without it.
/// </summary>
public sealed class LocalAnalytics
{
    public const string FileName = "analytics.log";
    public enum DependencyStatus { Available, UnavailableOther }

    private readonly object _gate = new();
    private Task _writes = Task.CompletedTask;
    private bool _sessionRecorded;

    public LocalAnalytics(string filePath) => FilePath = filePath;

    public string FilePath { get; }
    public bool CollectionEnabled { get; private set; }

    /// <summary>Makes sure the file can be written: its folder exists and the path is a regular file or nothing yet.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var kind = FileProbe.Probe(FilePath, out _, out string problem);
        if (kind is FileProbe.Kind.Missing or FileProbe.Kind.Regular) return DependencyStatus.Available;
        Debug.LogWarning($"Analytics: {FilePath} {problem}");
        return DependencyStatus.UnavailableOther;
    });

    /// <summary>Switches collection on or off; switching on records the session's start once per run.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        if (!enabled || _sessionRecorded) return;
        _sessionRecorded = true;
        LogEvent("session_start", $"version={typeof(LocalAnalytics).Assembly.GetName().Version}");
    }

    /// <summary>Adds one event line ("time name details") while collection is on.</summary>
    public void LogEvent(string name, string details = "")
    {
        if (!CollectionEnabled) return;
        string line = $"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)} {name} {details}".TrimEnd() + "\n";
        lock (_gate) _writes = _writes.ContinueWith(_ => Append(line), TaskScheduler.Default);
    }

    /// <summary>Waits for the lines on their way to the file (for tests and the exit).</summary>
    public bool Flush(TimeSpan limit)
    {
        Task writes;
        lock (_gate) writes = _writes;
        return writes.Wait(limit);
    }

    private void Append(string line)
    {
        try
        {
            var kind = FileProbe.Probe(FilePath, out _, out string problem);
            if (kind is not (FileProbe.Kind.Missing or FileProbe.Kind.Regular)) throw new IOException(problem);
            File.AppendAllText(FilePath, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Analytics: could not write {FilePath}: {e.Message}");
        }
    }
}
