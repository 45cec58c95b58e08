namespace Mainline.Engine;

/// <summary>
/// The game's stored settings: strings, integers and floats by key, kept in one file under the user's data
/// folder (<see cref="DataFolder"/>). Every change is written at once and atomically. Reads of a missing key,
/// or of a key stored with another type, give the default (empty string, 0).
/// </summary>
public static class PlayerPrefs
{
    private static PrefsStore? _store;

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
    public static void Save() => Store.Save();
}
