namespace Mainline.Game;

/// <summary>
/// The desktop settings, stored under keys of their own: music, effects and announcement volumes (percent),
/// fullscreen and the window size. Applied when the first scene loads and whenever one is changed.
/// </summary>
public static class GameSettings
{
    public const string MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume", AnnouncementVolumeKey = "AnnouncementVolume";
    public const string FullscreenKey = "Fullscreen", WindowWidthKey = "WindowWidth", WindowHeightKey = "WindowHeight";
    public const int FullVolume = 100;

    /// <summary>Window sizes offered in the settings, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = { (1024, 768), (1280, 720), (1280, 800), (1600, 900), (1920, 1080) };

    public static void Install(SceneLoader scenes)
    {
        bool applied = false;
        scenes.Loaded += _ =>
        {
            if (applied) return;
            applied = true;
            Apply();
        };
    }

    public static int Volume(AudioGroup group) => Math.Clamp(PlayerPrefs.GetInt(KeyOf(group), FullVolume), 0, FullVolume);

    public static void SetVolume(AudioGroup group, int percent)
    {
        percent = Math.Clamp(percent, 0, FullVolume);
        PlayerPrefs.SetInt(KeyOf(group), percent);
        AudioGroups.SetVolume(group, percent / (float)FullVolume);
    }

    public static bool Fullscreen => PlayerPrefs.GetInt(FullscreenKey, 0) != 0;

    public static void SetFullscreen(bool on)
    {
        PlayerPrefs.SetInt(FullscreenKey, on ? 1 : 0);
        Screen.fullScreen = on;
    }

    /// <summary>The stored window size, or none (0, 0) when the player never chose one.</summary>
    public static (int Width, int Height) WindowSize => (PlayerPrefs.GetInt(WindowWidthKey, 0), PlayerPrefs.GetInt(WindowHeightKey, 0));

    public static void SetWindowSize(int width, int height)
    {
        PlayerPrefs.SetInt(WindowWidthKey, width);
        PlayerPrefs.SetInt(WindowHeightKey, height);
        Screen.SetResolution(width, height);
    }

    /// <summary>Puts every stored setting into effect.</summary>
    public static void Apply()
    {
        foreach (var group in Enum.GetValues<AudioGroup>()) AudioGroups.SetVolume(group, Volume(group) / (float)FullVolume);
        if (Fullscreen) Screen.fullScreen = true;
        var (width, height) = WindowSize;
        if (width > 0 && height > 0) Screen.SetResolution(width, height);
    }

    private static string KeyOf(AudioGroup group) => group switch
    {
        AudioGroup.Music => MusicVolumeKey,
        AudioGroup.Announcements => AnnouncementVolumeKey,
        _ => EffectsVolumeKey,
    };
}
