namespace Mainline.Game;

/// <summary>
/// The warnings of what is coming: the junction ahead with the branch the route expects, the hint to choose a way,
/// the station ahead and the train's health. The route's warning volumes call these; each warning shows a large
/// banner over the view together with its status icon. The junction and station banners share one place: the
/// latest shown is on top, and the junction banner comes back when a station banner ends before the junction.
/// </summary>
public partial class UIcontrols
{
    /// <summary>Seconds the station warning stays up once shown.</summary>
    public const float StationAlertSeconds = 5f;

    /// <summary>What each branch asks of the player, in the order of <see cref="CheckJunction.Direction"/>.</summary>
    public static readonly string[] TurnWords = { "TAKE THE LEFT TRACK", "TAKE THE RIGHT TRACK", "KEEP STRAIGHT ON" };
    private static readonly string[] TurnHints =
    {
        "SLIDE THE JUNCTION KNOB LEFT (A) WHEN IT SAYS SET THE POINTS NOW",
        "SLIDE THE JUNCTION KNOB RIGHT (D) WHEN IT SAYS SET THE POINTS NOW",
        "THE POINTS ARE SET: JUST DRIVE ON",
    };

    /// <summary>The junction banner and its two lines (what to take, how), and its arrow.</summary>
    public GameObject? Junctionbanner;
    public TextMesh? Junctionbannertext;
    public TextMesh? Junctionbannerhint;
    public SpriteRenderer? Junctionbannerarrow;
    /// <summary>The station-ahead banner.</summary>
    public GameObject? Stationbanner;

    [NonSerialized] private int _turnToTake = (int)CheckJunction.Direction.Default;

    /// <summary>The branch the last junction warning asked for (an index of <see cref="CheckJunction.Direction"/>).</summary>
    public int TurnToTake => _turnToTake;

    /// <summary>Whether the junction warning is up.</summary>
    public bool IsJunctionAlertShown => _junctionAlert.IsShown();

    /// <summary>The warning volumes this run has met, in order; each warns once, and a retry re-arms those met after its checkpoint.</summary>
    [NonSerialized] public readonly List<Collider> SpentWarnings = new();

    public void ShowStationAlert(bool action)
    {
        CancelInvoke(nameof(HideStationAlert));
        if (!action)
        {
            HideStationAlert();
            return;
        }
        stationAlert.SetShown(true);
        Stationbanner.SetShown(true);
        Junctionbanner.SetShown(false);
        Iconsgiveway();
        Invoke(nameof(HideStationAlert), StationAlertSeconds);
    }

    public void HideStationAlert()
    {
        stationAlert.SetShown(false);
        Stationbanner.SetShown(false);
        BringBackJunctionBanner();
    }

    // A page over the view (pause, fail, complete) takes the banners down; the warnings keep their state.
    private void HideBanners()
    {
        Junctionbanner.SetShown(false);
        Stationbanner.SetShown(false);
        Iconsgiveway();
    }

    private void BringBackJunctionBanner()
    {
        if (_junctionAlert.IsShown()) Junctionbanner.SetShown(true);
        Iconsgiveway();
    }

    /// <summary>Shows or hides the junction warning: the banner with the expected branch and its icon.</summary>
    public void ShowJunctionAlert(bool action)
    {
        _junctionAlert.SetShown(action);
        Junctionbanner.SetShown(action);
        if (action) Stationbanner.SetShown(false);
        Iconsgiveway();
    }

    /// <summary>Views narrower than this (width over height) bring the banners to where the alert icons stand.</summary>
    public const float IconsBesideBannerAspect = 1.5f;

    // Where a banner reaches the alert icons (a view narrower than IconsBesideBannerAspect), the icons of the
    // station and the junction fade while the banner says it (they stay up, so the warnings keep their state).
    private void Iconsgiveway()
    {
        bool narrow = Cam.IsAlive() && Cam!.aspect < IconsBesideBannerAspect;
        bool banner = Junctionbanner.IsShown() || Stationbanner.IsShown();
        float alpha = narrow && banner ? 0f : 1f;
        Fade(stationAlert, alpha);
        Fade(_junctionAlert, alpha);
    }

    private static void Fade(Image? icon, float alpha)
    {
        if (!icon.IsAlive()) return;
        icon!.color = icon.color.WithAlpha(alpha);
        foreach (var caption in icon.GetComponentsInChildren<Text>(true)) caption.color = caption.color.WithAlpha(alpha);
    }

    // Once the stop is armed its bar takes the place the station warning was holding.
    private void Stationalertgivesway()
    {
        if (Stationbanner.IsAlive() && Stationbanner!.activeSelf && _Fillamount.IsShown()) HideStationAlert();
    }

    public void ShowHealthAlert(bool action) => healthAlert.SetShown(action);

    /// <summary>The junction warning and the choose-your-way hint show the turn to take (Left 0, Right 1, Default 2).</summary>
    public void ShowTurnToTake(int index)
    {
        if ((uint)index >= (uint)TurnWords.Length) return;
        _turnToTake = index;
        if (_junctionAlert.IsAlive() && index < turningTypes.Length) _junctionAlert!.sprite = turningTypes[index];
        if (Junctionbannerarrow.IsAlive() && index < turningTypes.Length) Junctionbannerarrow!.sprite = turningTypes[index];
        if (Junctionbannertext.IsAlive()) Junctionbannertext!.text = TurnWords[index];
        if (Junctionbannerhint.IsAlive()) Junctionbannerhint!.text = TurnHints[index];
        if (Decideyourwaytext.IsAlive()) Decideyourwaytext!.text = "CHOOSE YOUR WAY: " + TurnWords[index];
    }

    /// <summary>Shows the hint to choose a branch before the junction, naming the branch the route expects.</summary>
    public void ShowDecideyourway(int index)
    {
        ShowTurnToTake(index);
        Decideyourwaytext.SetShown(true);
    }
}
