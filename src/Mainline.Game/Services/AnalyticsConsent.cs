namespace Mainline.Game;

/// <summary>
/// The player's answer about the local play record (<see cref="LocalAnalytics"/>), kept in the save under
/// <see cref="Key"/>: absent until asked, then 1 for yes and 0 for no. Off unless the player said yes; the
/// settings switch changes it later.
/// </summary>
public static class AnalyticsConsent
{
    public const string Key = "AnalyticsConsent";

    public static bool Asked => PlayerPrefs.HasKey(Key);
    public static bool Agreed => PlayerPrefs.GetInt(Key, 0) == 1;

    /// <summary>Stores the answer and puts it into effect at once.</summary>
    public static void Answer(bool agreed)
    {
        PlayerPrefs.SetInt(Key, agreed ? 1 : 0);
        AnalyticsInit.Analytics?.SetAnalyticsCollectionEnabled(agreed);
    }
}
