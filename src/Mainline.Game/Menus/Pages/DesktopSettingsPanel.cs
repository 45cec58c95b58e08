using System.Globalization;

namespace Mainline.Game;

/// <summary>The desktop rows of the settings page: three volumes stepped by tens, fullscreen, the window size, reminders,
/// the local play record and the 3D world's resolution (<see cref="RenderScaleSetting"/>).</summary>
public sealed class DesktopSettingsPanel : MonoBehaviour
{
    public const int VolumeStep = 10;

    public Text? Musicvalue, Effectsvalue, Announcementvalue, Fullscreenvalue, Windowvalue, Remindersvalue, Playrecordvalue, Renderscalevalue;

    public override void OnEnable() => Refresh();

    public void MusicDown() => Step(AudioGroup.Music, -VolumeStep);
    public void MusicUp() => Step(AudioGroup.Music, VolumeStep);
    public void EffectsDown() => Step(AudioGroup.Effects, -VolumeStep);
    public void EffectsUp() => Step(AudioGroup.Effects, VolumeStep);
    public void AnnouncementDown() => Step(AudioGroup.Announcements, -VolumeStep);
    public void AnnouncementUp() => Step(AudioGroup.Announcements, VolumeStep);

    public void ToggleFullscreen()
    {
        GameSettings.SetFullscreen(!GameSettings.Fullscreen);
        Refresh();
    }

    /// <summary>Reminders on or off; off removes the pending ones.</summary>
    public void ToggleReminders()
    {
        NotificationManager.SetEnabled(!NotificationManager.Enabled);
        Refresh();
    }

    /// <summary>The local play record on or off.</summary>
    public void TogglePlayRecord()
    {
        AnalyticsConsent.Answer(!AnalyticsConsent.Agreed);
        Refresh();
    }

    /// <summary>Steps to the next offered window size, after the largest back to the smallest.</summary>
    public void NextWindowSize()
    {
        var sizes = GameSettings.WindowSizes;
        var (w, h) = GameSettings.WindowSize;
        int at = Array.IndexOf(sizes, (w, h));
        var next = sizes[(at + 1) % sizes.Length];
        GameSettings.SetWindowSize(next.Width, next.Height);
        Refresh();
    }

    /// <summary>Steps to the next offered 3D resolution, after the last back to automatic.</summary>
    public void NextRenderScale()
    {
        RenderScaleSetting.Store(RenderScaleSetting.Next());
        Refresh();
    }

    private void Step(AudioGroup group, int by)
    {
        GameSettings.SetVolume(group, GameSettings.Volume(group) + by);
        Refresh();
    }

    public void Refresh()
    {
        Show(Musicvalue, Percent(AudioGroup.Music));
        Show(Effectsvalue, Percent(AudioGroup.Effects));
        Show(Announcementvalue, Percent(AudioGroup.Announcements));
        Show(Fullscreenvalue, GameSettings.Fullscreen ? "ON" : "OFF");
        var (w, h) = GameSettings.WindowSize;
        Show(Windowvalue, w > 0 ? $"{w} x {h}" : "AS OPENED");
        Show(Remindersvalue, NotificationManager.Enabled ? "ON" : "OFF");
        Show(Playrecordvalue, AnalyticsConsent.Agreed ? "ON" : "OFF");
        Show(Renderscalevalue, RenderScaleSetting.Stored is int percent ? percent.ToString(CultureInfo.InvariantCulture) + " %" : "AUTO");
    }

    private static string Percent(AudioGroup group) => GameSettings.Volume(group).ToString(CultureInfo.InvariantCulture) + " %";

    private static void Show(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
