using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The main menu of the "Menupage" scene. Carries the level-result flags handed back by a level scene and
/// makes sure the stored keys exist before anything in the menu reads them.
/// </summary>
public class Menupage : MonoBehaviour
{
    static Menupage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        IsLevelcomplete = false;
        IsLevelfail = false;
        IsUpgradeshown = false;
    }

    public static Menupage? Obj;

    /// <summary>A level was completed since the last launch.</summary>
    public static bool IsLevelcomplete;
    /// <summary>A level-fail page has been shown; a crash opens the fail page only while this is false.</summary>
    public static bool IsLevelfail;
    /// <summary>The menu scene has been shown once this run of the app.</summary>
    public static bool IsUpgradeshown;

    public override void Awake()
    {
        Obj = this;
        Levelselction.Initializedata();
    }
}
