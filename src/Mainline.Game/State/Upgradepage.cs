using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The trains shop page of the menu scene. Holds the names of the eight stored keys (each field's value is
/// its own name) and the train on display. The shop's behaviour is built on top of this class.
/// </summary>
public class Upgradepage : MonoBehaviour
{
    static Upgradepage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        Currenttrainnum = 0;
    }

    public static Upgradepage? Obj;

    // Stored keys: the field name and the key string are the same word.
    public const string AlltrainsStatus = "AlltrainsStatus";
    public const string Totallevelsunlocked = "Totallevelsunlocked";
    public const string Totallevelsplayed = "Totallevelsplayed";
    public const string Levelsstarsunlocked = "Levelsstarsunlocked";
    public const string TotalCash = "TotalCash";
    public const string Tutorialcheck = "Tutorialcheck";
    public const string Leveltutorialcheck = "Leveltutorialcheck";
    public const string Handanimshown = "Handanimshown";

    /// <summary>The train on display in the shop, 0 to 14.</summary>
    public static int Currenttrainnum;

    public override void Awake()
    {
        Obj = this;
        gameObject.SetActive(false);
    }
}
