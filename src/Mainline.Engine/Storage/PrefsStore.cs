using System.Collections.Concurrent;

namespace Mainline.Engine;

/// <summary>
/// The settings of one data folder, kept in memory and written by a writer off the calling thread. Every
/// change (a set, a delete, an update) is applied to memory at once, so reads see it, and queued; the writer
/// takes the folder's lock, re-reads the file, applies the queued changes in their order to what it holds and
/// replaces it atomically, so two running instances never interleave writes nor lose each other's changes.
/// The result becomes this store's state, with changes queued meanwhile applied on top.
/// Each write first keeps the save it replaces, when that verified, as the last-good copy. A damaged file is
/// moved aside and replaced by that copy, or else by what could be read of it; a file that cannot be read (no permission, not a
/// regular file) is never replaced. A write that fails is kept and retried; <see cref="Save"/> writes at once.
/// Problems the player should know of are offered by <see cref="TryTakeNotice"/>.
/// </summary>
public sealed partial class PrefsStore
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
    private Failing _failing;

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

    /// <summary>Runs <paramref name="look"/> on a copy of the values: what it changes is neither kept nor written.</summary>
    public bool Peek(Func<PrefsEdit, bool> look)
    {
        ArgumentNullException.ThrowIfNull(look);
        Dictionary<string, PrefValue> copy;
        lock (_gate) copy = new Dictionary<string, PrefValue>(_values, StringComparer.Ordinal);
        return look(new PrefsEdit(copy));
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
}
