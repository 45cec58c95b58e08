namespace Mainline.Engine;

// The writer: queued changes applied under the lock to the freshest file, retried when a write fails.
public sealed partial class PrefsStore
{
    /// <summary>Runs on the writing thread once a write has taken its batch and kept the last-good copy, just before the file is replaced (tests).</summary>
    internal Action? WriteStarting;

    private async Task DrainAsync()
    {
        int failures = 0;
        try
        {
            while (true)
            {
                bool written = WriteOnce(WriterLockWait);
                lock (_gate)
                {
                    if (_pending.Count == 0) { _writerRunning = false; return; }
                }
                failures = written ? 0 : failures + 1;
                if (!written) await Task.Delay(RetryDelay(failures)).ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"Settings writer stopped: {e}");
            lock (_gate) _writerRunning = false;
        }
    }

    private static TimeSpan RetryDelay(int failures)
        => TimeSpan.FromMilliseconds(Math.Min(LongestRetry.TotalMilliseconds, 50 * Math.Pow(2, Math.Min(failures, 10))));

    /// <summary>One write of every pending change; true when none is left pending.</summary>
    private bool WriteOnce(TimeSpan lockWait)
    {
        lock (_writeGate)
        {
            Action<Dictionary<string, PrefValue>>[] batch;
            Dictionary<string, PrefValue> stored;
            lock (_gate)
            {
                if (_pending.Count == 0) return true;
                batch = _pending.ToArray();
                stored = _stored;
            }
            try
            {
                using var held = _file.TryLock(lockWait);
                if (held is null) return WriteFailed($"{_file.LockPath} is held by another instance", tellPlayer: false);
                var disk = ReadForChange(stored, out string? unreadable, out byte[]? verified);
                if (unreadable is not null) return WriteFailed($"the save cannot be read ({unreadable}), so it is not replaced", tellPlayer: true);
                foreach (var change in batch) disk = ApplySafely(change, disk);
                if (verified is not null) KeepBackup(verified);
                WriteStarting?.Invoke();
                _file.WriteAtomic(PrefsFormat.Write(disk));
                Commit(disk, batch.Length);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return WriteFailed(e.Message, tellPlayer: true);
            }
        }
    }

    // The freshest stored state; when the file is missing or damaged, what this store last knew of it (or, when
    // the damage could not be recovered at load, what the recovery gives). A save that verified comes back in
    // verified, to become the last-good copy.
    private Dictionary<string, PrefValue> ReadForChange(Dictionary<string, PrefValue> stored, out string? unreadable, out byte[]? verified)
    {
        unreadable = null;
        var disk = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var result = _file.Read(_file.FilePath, disk, out string problem, out byte[]? bytes);
        verified = result == PrefsFile.ReadResult.Read ? bytes : null;
        switch (result)
        {
            case PrefsFile.ReadResult.Read:
                _recoverAtWrite = false;
                return disk;
            case PrefsFile.ReadResult.Damaged when _recoverAtWrite:
                return Recover(problem, bytes);
            case PrefsFile.ReadResult.Damaged:
                ReportDamaged(problem);
                break;
            case PrefsFile.ReadResult.Unreadable:
                unreadable = problem;
                break;
        }
        return new Dictionary<string, PrefValue>(stored, StringComparer.Ordinal);
    }

    // A last-good copy that cannot be written does not hold back the save itself.
    private void KeepBackup(byte[] verified)
    {
        try
        {
            _file.WriteBackup(verified);
            _backupFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_backupFailing) Debug.LogWarning($"The last good copy {_file.BackupPath} was not written: {e.Message}");
            _backupFailing = true;
        }
    }

    // A change that throws on the stored value (it did not on this store's) is dropped, not the whole write.
    private static Dictionary<string, PrefValue> ApplySafely(Action<Dictionary<string, PrefValue>> change, Dictionary<string, PrefValue> values)
    {
        var trial = new Dictionary<string, PrefValue>(values, StringComparer.Ordinal);
        try
        {
            change(trial);
            return trial;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"A settings change failed on the stored value and was dropped: {e.Message}");
            return values;
        }
    }

    private void Commit(Dictionary<string, PrefValue> written, int count)
    {
        lock (_gate)
        {
            _pending.RemoveRange(0, count);
            _stored = written;
            _values = new Dictionary<string, PrefValue>(written, StringComparer.Ordinal);
            foreach (var change in _pending) _values = ApplySafely(change, _values);
            if (_failing == Failing.No) return;
            _failing = Failing.No;
        }
        Debug.Log($"Settings saved again to {_file.FilePath}.");
    }

    private enum Failing { No, LockHeld, Write }
    private bool _backupFailing;

    // Logged when the kind of failure changes, not at every retry; the player hears of writes that fail.
    private bool WriteFailed(string problem, bool tellPlayer)
    {
        var kind = tellPlayer ? Failing.Write : Failing.LockHeld;
        lock (_gate)
        {
            if (_failing == kind) return false;
            _failing = kind;
        }
        Debug.LogWarning($"Settings not saved to {_file.FilePath} yet: {problem.TrimEnd('.')}; will retry.");
        if (tellPlayer) Tell("Progress cannot be saved right now; the game keeps trying.");
        return false;
    }
}
