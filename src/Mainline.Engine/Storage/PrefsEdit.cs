namespace Mainline.Engine;

/// <summary>
/// The settings as a change given to <see cref="PrefsStore.Apply"/> sees them: read and written like the store
/// itself, but only while the change runs (once on the store's values, once on the stored ones).
/// </summary>
public sealed class PrefsEdit
{
    private readonly Dictionary<string, PrefValue> _values;

    internal PrefsEdit(Dictionary<string, PrefValue> values) => _values = values;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Type == PrefValue.Kind.String ? v.Text : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.Type == PrefValue.Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var v) && v.Type == PrefValue.Kind.Float ? v.Float : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = PrefValue.Of(value);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = PrefValue.Of(value);
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = PrefValue.Of(value);
    }

    public void DeleteKey(string key) => _values.Remove(key);
}
