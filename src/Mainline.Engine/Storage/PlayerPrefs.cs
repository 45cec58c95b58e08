namespace Mainline.Engine;

/// <summary>
/// The game's stored settings: strings, integers and floats by key, kept in one file under the user's data
/// folder (<see cref="DataFolder"/>). Changes are seen by reads at once and written off the calling thread,
/// atomically; pending writes are flushed when the process exits. Reads of a missing key, or of a key stored
/// with another type, give the default (empty string, 0). A change that depends on the stored value (coins
/// added, a level unlocked) goes through <see cref="Update"/> or <see cref="UpdateInt"/>, and one of several
/// keys together (a purchase) through <see cref="Apply"/>, so that another running copy's change is not lost.
/// </summary>
public static class PlayerPrefs
{
    private static PrefsStore? _store;

    static PlayerPrefs() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();

    /// <summary>The store in use, opened from <see cref="DataFolder.Resolve"/> on first use.</summary>
    public static PrefsStore Store => _store ??= new PrefsStore(DataFolder.Resolve());

    /// <summary>Points the settings at another folder (tests, tools); null goes back to the default folder.</summary>
    public static void UseFolder(string? folder)
    {
        _store?.Save();
        _store = folder is null ? null : new PrefsStore(folder);
    }

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key) => Store.GetString(key);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key) => Store.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();

    /// <inheritdoc cref="PrefsStore.Update"/>
    public static string Update(string key, Func<string, string> change, string defaultValue) => Store.Update(key, change, defaultValue);

    /// <inheritdoc cref="PrefsStore.UpdateInt"/>
    public static int UpdateInt(string key, Func<int, int> change, int defaultValue) => Store.UpdateInt(key, change, defaultValue);

    /// <inheritdoc cref="PrefsStore.Apply"/>
    public static bool Apply(Func<PrefsEdit, bool> change) => Store.Apply(change);

    /// <inheritdoc cref="PrefsStore.Peek"/>
    public static bool Peek(Func<PrefsEdit, bool> look) => Store.Peek(look);

    /// <summary>Writes pending changes now (waiting briefly for the lock); false when some remain unwritten.</summary>
    public static bool Save() => Store.Save();

    /// <summary>Writes the pending changes of the store in use, if one was opened; hosts call it when they end.</summary>
    public static bool Flush() => _store?.Save() ?? true;
}
