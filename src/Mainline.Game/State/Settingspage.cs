using Mainline.Engine;

namespace Mainline.Game;

/// <summary>The settings page of the menu scene. The mute flag is not stored: every launch starts with sound on.</summary>
public class Settingspage : MonoBehaviour
{
    static Settingspage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        isMute = false;
    }

    /// <summary>All game sound muted; read by sound owners when they begin.</summary>
    public static bool isMute;
}
