namespace Mainline.Engine;

// Opening the file, and what the log and the player are told of its problems.
public sealed partial class PrefsStore
{
    // Set when damage found at load could not be recovered then (the lock was held): the next write does it.
    private volatile bool _recoverAtWrite;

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
                _recoverAtWrite = true;
                return PrefsFile.ReadResult.Damaged;
            }
            var result = _file.Read(_file.FilePath, _stored, out problem, out byte[]? damaged);
            if (result != PrefsFile.ReadResult.Damaged) return result;
            _stored = Recover(problem, damaged);
            return PrefsFile.ReadResult.Read;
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

    // The damaged save is moved aside and replaced by its last-good copy, or else by what could be read of it.
    private Dictionary<string, PrefValue> Recover(string problem, byte[]? damaged)
    {
        _recoverAtWrite = false;
        string? aside = _file.MoveAside();
        var recovery = PrefsRecovery.Of(_file, damaged);
        string where = aside is null ? "left in place" : "moved to " + aside;
        Debug.LogWarning($"Settings file {_file.FilePath} is damaged ({problem}); {where}; {recovery.Logged}.");
        Tell(recovery.Told);
        // Left in place, the damage is moved aside again by the next write, which then writes this state.
        if (aside is not null && recovery.Values.Count > 0) _file.WriteAtomic(recovery.Content);
        return recovery.Values;
    }

    // Damage found by a write: the game's state in memory is written in its place.
    private void ReportDamaged(string problem)
    {
        string? aside = _file.MoveAside();
        string where = aside is null ? "left in place" : "moved to " + aside;
        Debug.LogWarning($"Settings file {_file.FilePath} is damaged ({problem}); {where}; writing the game's current settings.");
        Tell("Your save was damaged; the game's current progress was saved in its place.");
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
