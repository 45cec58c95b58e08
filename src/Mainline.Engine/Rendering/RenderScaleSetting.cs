namespace Mainline.Engine;

/// <summary>
/// The stored render scale: the share of the window's resolution the 3D world is drawn at, in percent, or
/// automatic, where the host chooses from its renderer and the window's size. The HUD is always drawn at full resolution.
/// </summary>
public static class RenderScaleSetting
{
    public const string Key = "RenderScale";
    public const int Automatic = 0;

    /// <summary>The choices the settings offer, in the order they step through them.</summary>
    public static readonly int[] Offered = [Automatic, 100, 75, 67, 50];

    /// <summary>The stored percentage, or null for automatic.</summary>
    public static int? Stored => PlayerPrefs.GetInt(Key, Automatic) is > 0 and <= 100 and var p ? p : null;

    /// <summary>Stores a percentage, or with null goes back to automatic.</summary>
    public static void Store(int? percent)
    {
        if (percent is int p) PlayerPrefs.SetInt(Key, p);
        else PlayerPrefs.DeleteKey(Key);
    }

    /// <summary>The offered choice after the stored one, after the last back to automatic.</summary>
    public static int? Next()
    {
        int at = Array.IndexOf(Offered, Stored ?? Automatic);
        int next = Offered[(at + 1) % Offered.Length];
        return next == Automatic ? null : next;
    }
}
