using Mainline.Engine;

namespace Mainline.Game;

/// <summary>The settings page of the menu scene. The mute flag is not stored: every launch starts with sound on.</summary>
public class Settingspage : MonoBehaviour
{
    /// <summary>All game sound muted; read by sound owners when they begin.</summary>
    public static bool isMute = false;
}
