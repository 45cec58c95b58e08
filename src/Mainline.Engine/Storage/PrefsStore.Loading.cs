namespace Mainline.Engine;

// Opening the file, and what the log and the player are told of its problems.
public sealed partial class PrefsStore
{
    private void Load()
    {
        var result = _file.Read(_stored, out string problem);
        if (result == PrefsFile.ReadResult.Damaged) result = RecoverAtLoad(ref problem);
        if (result == PrefsFile.ReadResult.Unreadable) ReportUnreadable(problem);
        _values = new Dictionary<string, PrefValue>(_stored, StringComparer.Ordinal);
        RemoveStaleTemp();
    }

    // Damage is moved aside under the lock, after a second look: another instance may have just replaced the file.
    private PrefsFile.ReadResult RecoverAtLoad(ref string problem)
    {
        try
        {
            using var held = _file.TryLock(SaveLockWait);
            if (held is null)
            {
                Debug.LogWarning($"Settings file {_file.FilePath} is damaged ({problem}); the next write moves it aside.");
                return PrefsFile.ReadResult.Damaged;
            }
            var result = _file.Read(_stored, out problem);
            if (result == PrefsFile.ReadResult.Damaged) ReportDamaged(problem);
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportUnwritable(e.Message);
            return PrefsFile.ReadResult.Damaged;
        }
    }

    private void RemoveStaleTemp()
    {
        try
        {
            using var held = _file.TryLock(TimeSpan.Zero);
            if (held is not null) _file.RemoveStaleTemp();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // A problem that persists is told once, not at every retry.
    private void Tell(string message)
    {
        lock (_notices)
        {
            if (message == _lastNotice) return;
            _lastNotice = message;
        }
        _notices.Enqueue(message);
    }

    private void ReportDamaged(string problem)
    {
        string? aside = _file.MoveAside();
        string where = aside is null ? "left in place" : "moved to " + aside;
        Debug.LogWarning($"Settings file {_file.FilePath} is damaged ({problem}); {where}; starting with fresh settings.");
        Tell(aside is null ? "Your save is damaged and could not be set aside; the game starts fresh."
                           : "Your save was damaged; it was set aside and the game starts fresh.");
    }

    private void ReportUnreadable(string problem)
    {
        Debug.LogError($"Settings file {_file.FilePath} cannot be read ({problem}); it is left as it is and the game runs on defaults.");
        Tell("Your save cannot be read; the game runs on defaults and does not overwrite it.");
    }

    private void ReportUnwritable(string problem)
    {
        Debug.LogError($"Settings folder {_file.Folder} is not usable: {problem}.");
        Tell("Progress cannot be saved: the save folder is not usable.");
    }
}
