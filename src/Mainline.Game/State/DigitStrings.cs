namespace Mainline.Game;

/// <summary>
/// Stored digit strings: character i of the string under a key stands for item i. Every read goes to the
/// store; a write replaces one character of the stored string under the store's lock. An index outside the stored
/// string reads as absent and is never written, so a write cannot change a string's length.
/// </summary>
public static class DigitStrings
{
    /// <summary>The character for item <paramref name="index"/>, or '\0' when the string has none there.</summary>
    public static char Read(string key, int index)
    {
        string stored = PlayerPrefs.GetString(key);
        return (uint)index < (uint)stored.Length ? stored[index] : '\0';
    }

    /// <summary>The decimal digit of item <paramref name="index"/>; 0 when the string has no digit there.</summary>
    public static int Digit(string key, int index) => DigitOf(Read(key, index));

    /// <summary>The value of a stored digit character; 0 for any other character.</summary>
    public static int DigitOf(char c) => c is >= '0' and <= '9' ? c - '0' : 0;

    /// <summary>
    /// Replaces the character of item <paramref name="index"/>, as a change of the freshest stored string (so a
    /// character another running copy set meanwhile is kept); false when the index is outside the string.
    /// </summary>
    public static bool Write(string key, int index, char value)
    {
        string stored = PlayerPrefs.HasKey(key) ? PlayerPrefs.Update(key, s => Replace(s, index, value), "") : "";
        if ((uint)index < (uint)stored.Length) return true;
        Debug.LogWarning($"{key}: item {index} is outside the stored string of {stored.Length}; not written");
        return false;
    }

    /// <summary>The same replacement inside a change of several keys (<see cref="PlayerPrefs.Apply"/>).</summary>
    public static void Write(PrefsEdit edit, string key, int index, char value)
    {
        if (edit.HasKey(key)) edit.SetString(key, Replace(edit.GetString(key), index, value));
    }

    private static string Replace(string stored, int index, char value)
    {
        if ((uint)index >= (uint)stored.Length || stored[index] == value) return stored;
        char[] chars = stored.ToCharArray();
        chars[index] = value;
        return new string(chars);
    }

    /// <summary>How many characters of the string under <paramref name="key"/> equal <paramref name="value"/>.</summary>
    public static int Count(string key, char value)
    {
        string stored = PlayerPrefs.GetString(key);
        int count = 0;
        foreach (char c in stored)
            if (c == value) count++;
        return count;
    }
}
