using System.Collections.Concurrent;

namespace Mainline.Engine;

/// <summary>
/// The settings of one data folder, kept in memory and written by a writer off the calling thread. Every
/// change (a set, a delete, an update) is applied to memory at once, so reads see it, and queued; the writer
/// takes the folder's lock, re-reads the file, applies the queued changes in their order to what it holds and
/// replaces it atomically, so two running instances never interleave writes nor lose each other's changes.
/// The result becomes this store's state, with changes queued meanwhile applied on top.
/// A damaged file is moved aside and the store starts fresh; a file that cannot be read (no permission, not a
/// regular file) is never replaced. A write that fails is kept and retried; <see cref="Save"/> writes at once.
/// Problems the player should know of are offered by <see cref="TryTakeNotice"/>.
/// </summary>
public sealed class PrefsStore
{
    private static readonly TimeSpan WriterLockWait = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan SaveLockWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(5);

    private readonly PrefsFile _file;
    private readonly object _gate = new();
    private readonly object _writeGate = new();
    private readonly List<Action<Dictionary<string, PrefValue>>> _pending = new();
    private readonly ConcurrentQueue<string> _notices = new();
    private string _lastNotice = "";
    // What reads see: the stored state with the pending changes applied.
    private Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    // The state last read from or written to the file.
    private Dictionary<string, PrefValue> _stored = new(StringComparer.Ordinal);
    private bool _writerRunning;
    private bool _writeFailing;

    public PrefsStore(string folder)
    {
        _file = new PrefsFile(folder);
        Load();
    }

    public string Folder => _file.Folder;
    public string FilePath => _file.FilePath;

    /// <summary>True while some change has not reached the disk.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (_gate) return _pending.Count > 0; }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
        => TryGet(key, PrefValue.Kind.String, out var v) ? v.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, PrefValue.Kind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, PrefValue.Kind.Float, out var v) ? v.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>
    /// Replaces the string under <paramref name="key"/> by <paramref name="change"/> of it (of
    /// <paramref name="defaultValue"/> when the key is missing or holds another type) and returns the result.
    /// The change runs now on this store's value and again, when written, on the freshest stored value under the
    /// lock, so a change made by another instance meanwhile is kept: it must depend on its argument only.
    /// </summary>
    public string Update(string key, Func<string, string> change, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(change);
        ArgumentNullException.ThrowIfNull(defaultValue);
        return Change(key, v => PrefValue.Of(change(v is { Type: PrefValue.Kind.String } s ? s.Text : defaultValue)
                                             ?? throw new InvalidOperationException($"the change of {key} gave null"))).Text;
    }

    /// <summary>The integer form of <see cref="Update(string, Func{string, string}, string)"/>.</summary>
    public int UpdateInt(string key, Func<int, int> change, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(change);
        return Change(key, v => PrefValue.Of(change(v is { Type: PrefValue.Kind.Int } i ? i.Int : defaultValue))).Int;
    }

    /// <summary>
    /// Applies <paramref name="change"/> to several keys as one: it reads and writes through the
    /// <see cref="PrefsEdit"/> it is given and returns whether it made its change (false: for example a purchase
    /// refused for want of coins). Like <see cref="Update"/> it runs now on this store's values and again, when
    /// written, on the freshest stored values under the lock, where its answer may differ (another copy spent
    /// the coins first); this store then follows what was written. A change that throws changes nothing.
    /// Returns the answer of the run on this store's values.
    /// </summary>
    public bool Apply(Func<PrefsEdit, bool> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        lock (_gate)
        {
            var trial = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
            bool made = change(new PrefsEdit(trial));
            _values = trial;
            Enqueue(values => change(new PrefsEdit(values)));
            return made;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Written even when this store does not hold the key: another instance may have added it.
        Queue(values => values.Remove(key));
    }

    public void DeleteAll() => Queue(values => values.Clear());

    /// <summary>Writes the pending changes now, waiting briefly for the lock; false when some remain unwritten.</summary>
    public bool Save() => WriteOnce(SaveLockWait);

    /// <summary>Takes the oldest message for the player about the save (damaged, unreadable, not writable).</summary>
    public bool TryTakeNotice(out string message) => _notices.TryDequeue(out message!);

    private bool TryGet(string key, PrefValue.Kind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out value) && value.Type == kind;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Queue(values => values[key] = value);
    }

    // The change receives the key's value, or null when the key is missing.
    private PrefValue Change(string key, Func<PrefValue?, PrefValue> change)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            Queue(values => values[key] = change(values.TryGetValue(key, out var v) ? v : null));
            return _values[key];
        }
    }

    private void Queue(Action<Dictionary<string, PrefValue>> change)
    {
        lock (_gate)
        {
            change(_values);
            Enqueue(change);
        }
    }

    private void Enqueue(Action<Dictionary<string, PrefValue>> change)
    {
        lock (_gate)
        {
            _pending.Add(change);
            if (_writerRunning) return;
            _writerRunning = true;
        }
        _ = Task.Run(DrainAsync);
    }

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
                var disk = ReadForChange(stored, out string? unreadable);
                if (unreadable is not null) return WriteFailed($"the save cannot be read ({unreadable}), so it is not replaced", tellPlayer: true);
                foreach (var change in batch) disk = ApplySafely(change, disk);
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

    // The freshest stored state; when the file is missing or damaged, what this store last knew of it.
    private Dictionary<string, PrefValue> ReadForChange(Dictionary<string, PrefValue> stored, out string? unreadable)
    {
        unreadable = null;
        var disk = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var result = _file.Read(disk, out string problem);
        if (result == PrefsFile.ReadResult.Read) return disk;
        if (result == PrefsFile.ReadResult.Unreadable) unreadable = problem;
        if (result == PrefsFile.ReadResult.Damaged) ReportDamaged(problem);
        return new Dictionary<string, PrefValue>(stored, StringComparer.Ordinal);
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
            if (!_writeFailing) return;
            _writeFailing = false;
        }
        Debug.Log($"Settings saved again to {_file.FilePath}.");
    }

    private bool WriteFailed(string problem, bool tellPlayer)
    {
        lock (_gate)
        {
            if (_writeFailing) return false;
            _writeFailing = true;
        }
        Debug.LogWarning($"Settings not saved to {_file.FilePath} yet: {problem.TrimEnd('.')}; will retry.");
        if (tellPlayer) Tell("Progress cannot be saved right now; the game keeps trying.");
        return false;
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
