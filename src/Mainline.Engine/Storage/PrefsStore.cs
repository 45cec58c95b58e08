namespace Mainline.Engine;

/// <summary>
/// The settings of one data folder, kept in memory and written through on every change. A write takes the
/// folder's lock, re-reads the file, applies this store's changes to it and replaces it atomically, so that
/// two running instances never interleave writes or drop each other's keys; the merged result becomes this
/// store's state. A damaged file is moved aside with a log line and the store starts fresh. A write that
/// fails (disk full, lock held too long) is logged and kept pending for the next write or <see cref="Save"/>.
/// </summary>
public sealed class PrefsStore
{
    private readonly PrefsFile _file;
    private readonly object _gate = new();
    private Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private bool _clearedAll;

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
        get { lock (_gate) return _clearedAll || _changed.Count > 0; }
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

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Written even when this store does not hold the key: another instance may have added it.
            _values.Remove(key);
            _changed.Add(key);
            WritePending();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _changed.Clear();
            _clearedAll = true;
            WritePending();
        }
    }

    /// <summary>Writes pending changes (every change is written at once; this retries a failed write).</summary>
    public bool Save()
    {
        lock (_gate) return WritePending();
    }

    private bool TryGet(string key, PrefValue.Kind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.TryGetValue(key, out value) && value.Type == kind;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
            _changed.Add(key);
            WritePending();
        }
    }

    private void Load()
    {
        FileStream? held = null;
        try { held = _file.TryLock(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings folder {_file.Folder} is not usable: {e.Message}");
        }
        using (held)
        {
            var result = _file.Read(_values, out string problem);
            if (result == PrefsFile.ReadResult.Damaged) ReportDamaged(problem, canMove: held is not null);
            if (held is not null) _file.RemoveStaleTemp();
        }
    }

    private bool WritePending()
    {
        if (!_clearedAll && _changed.Count == 0) return true;
        try
        {
            using var held = _file.TryLock();
            if (held is null)
            {
                Debug.LogWarning($"Settings not saved yet: {_file.LockPath} is held by another instance; will retry on the next write.");
                return false;
            }
            var merged = MergeWithDisk();
            _file.WriteAtomic(PrefsFormat.Write(merged));
            _values = merged;
            _changed.Clear();
            _clearedAll = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Settings not saved to {_file.FilePath}: {e.Message}; will retry on the next write.");
            return false;
        }
    }

    /// <summary>The file as it is now (another instance may have written it) with this store's changes applied.</summary>
    private Dictionary<string, PrefValue> MergeWithDisk()
    {
        var disk = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var result = _file.Read(disk, out string problem);
        if (result == PrefsFile.ReadResult.Damaged) ReportDamaged(problem, canMove: true);
        if (result != PrefsFile.ReadResult.Read || _clearedAll) return new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
        foreach (var key in _changed)
        {
            if (_values.TryGetValue(key, out var value)) disk[key] = value;
            else disk.Remove(key);
        }
        return disk;
    }

    private void ReportDamaged(string problem, bool canMove)
    {
        string? aside = canMove ? _file.MoveAside() : null;
        string where = aside is null ? "left in place" : "moved to " + aside;
        Debug.LogWarning($"Settings file {_file.FilePath} is damaged ({problem}); {where}; starting with fresh settings.");
    }
}
