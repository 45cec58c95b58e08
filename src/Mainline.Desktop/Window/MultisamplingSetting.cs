using Mainline.Engine;

namespace Mainline.Desktop;

/// <summary>
/// Whether the window multisamples: forced on or off by the command line or by the stored setting
/// <see cref="Key"/> (1 on, 0 off), otherwise on unless the OpenGL renderer rasterises in software, where
/// 4x multisampling costs about 40 % of the frame.
/// </summary>
public static class MultisamplingSetting
{
    public const string Key = "Multisampling";

    /// <summary>The forced choice: the command line's, else the stored one; null lets the renderer decide.</summary>
    public static bool? Forced(bool? commandLine) => commandLine ?? Stored();

    public static bool? Stored() => PlayerPrefs.HasKey(Key) ? PlayerPrefs.GetInt(Key, 1) != 0 : null;

    /// <summary>Stores a forced choice, or with null goes back to deciding from the renderer.</summary>
    public static void Store(bool? on)
    {
        if (on is bool value) PlayerPrefs.SetInt(Key, value ? 1 : 0);
        else PlayerPrefs.DeleteKey(Key);
    }

    /// <summary>Multisampling on a renderer when nothing forces it: off on software rasterisers.</summary>
    public static bool ForRenderer(string? renderer) => !OpenGl.IsSoftware(renderer);
}
