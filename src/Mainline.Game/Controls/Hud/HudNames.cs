namespace Mainline.Game;

/// <summary>
/// The names of the HUD's tap objects. The builders name the colliders with them, <see cref="UIcontrols.Clickcontrols"/>
/// dispatches on them and <see cref="DesktopControls"/> presses them, so a renamed button cannot drift apart.
/// </summary>
public static class HudNames
{
    public const string Camview = "Camview";
    public const string Reverse = "Reverse";
    public const string Retry = "Retry";
    public const string Next = "Next";
    public const string LevelfailRetry = "LevelfailRetry";
    public const string LevelfailHome = "LevelfailHome";
    public const string Retryfrom = "Retryfrom";
    public const string Pause = "Pause";
    public const string Resume = "Resume";
    public const string PauseHome = "PauseHome";
    public const string Horn = "Horn";
    public const string Showmap = "Showmap";
    public const string Closemap = "Closemap";
    public const string Zoomin = "Zoomin";
    public const string Zoomout = "Zoomout";
    public const string Diskbrake = "Diskbrake";
    public const string FireButton = "FireButton";
}
