using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The trains shop page of the menu scene. Holds the names of the eight stored keys (each field's value is
/// its own name) and the train on display. The shop's behaviour is built on top of this class.
/// </summary>
public class Upgradepage : MonoBehaviour
{
    public static Upgradepage? Obj;

    // Stored keys: the field name and the key string are the same word.
    public static string AlltrainsStatus = "AlltrainsStatus";
    public static string Totallevelsunlocked = "Totallevelsunlocked";
    public static string Totallevelsplayed = "Totallevelsplayed";
    public static string Levelsstarsunlocked = "Levelsstarsunlocked";
    public static string TotalCash = "TotalCash";
    public static string Tutorialcheck = "Tutorialcheck";
    public static string Leveltutorialcheck = "Leveltutorialcheck";
    public static string Handanimshown = "Handanimshown";

    /// <summary>The train on display in the shop, 0 to 14.</summary>
    public static int Currenttrainnum = 0;

    public override void Awake()
    {
        Obj = this;
        gameObject.SetActive(false);
    }
}
