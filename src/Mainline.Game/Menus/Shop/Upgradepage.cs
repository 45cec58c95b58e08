namespace Mainline.Game;

/// <summary>
/// The trains shop page of the menu scene: fifteen trains on a display set, a camera gliding to the one on
/// display, buy, share-to-unlock and select. Also holds the names of the eight stored keys (each field's
/// value is its own name).
/// </summary>
public partial class Upgradepage : MonoBehaviour
{
    static Upgradepage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        Currenttrainnum = 0;
    }

    // Stored keys: the field name and the key string are the same word.
    public const string AlltrainsStatus = "AlltrainsStatus";
    public const string Totallevelsunlocked = "Totallevelsunlocked";
    public const string Totallevelsplayed = "Totallevelsplayed";
    public const string Levelsstarsunlocked = "Levelsstarsunlocked";
    public const string TotalCash = "TotalCash";
    public const string Tutorialcheck = "Tutorialcheck";
    public const string Leveltutorialcheck = "Leveltutorialcheck";
    public const string Handanimshown = "Handanimshown";
    public const string Routesunlocked = "Routesunlocked";
    public const string Routesstarsunlocked = "Routesstarsunlocked";

    public const float SlideSeconds = 0.15f, SlideFromX = 1500f, ShareSeconds = 3f, GlideRate = 5f;
    public const int LastTrain = 14;

    public Storepage? _Storepage;
    public Camera? _Upgradecam;
    public List<GameObject> _Alltrains = new();
    public GameObject? Buybtn;
    public GameObject? Selectbtn;
    public GameObject? LockBtn;
    public GameObject? Sharebuttontounlock;
    /// <summary>The line under the share button saying what sharing does.</summary>
    public GameObject? Sharehint;
    public Text? _Pricetext;
    public Text? _Storetext;
    public List<int> _AllTrainPrices = [.. TrainPrices.Prices];
    public int CurrentTrainIndex;
    public Menupage? _Menupageobj;
    public Levelselction? _Levelselectionobj;
    public GameObject? Alltrainobj;
    public static Upgradepage? Obj;
    public List<int> Shareunlocktrains = [.. TrainPrices.ShareUnlocks];
    public int currenttrain;
    public GameObject? Handanim;
    public List<GameObject> AllCampos = new();
    public GameObject? Upgradecam;
    public GameObject? Menucam;
    public GameObject? Upgradeset;
    /// <summary>A short "not enough coins" notice shown when a purchase is refused.</summary>
    public GameObject? Nocoinsnotice;
    /// <summary>The arrows to the previous and the next train.</summary>
    public Button? Previousbtn, Nextbtn;
    /// <summary>The price figure of a train already owned, and of one that sharing unlocks.</summary>
    public const string OwnedWords = "OWNED", SharedWords = "FREE";

    /// <summary>The train on display in the shop, 0 to 14.</summary>
    public static int Currenttrainnum;

    /// <summary>The train whose share button was pressed; it is the one unlocked when the wait ends.</summary>
    [NonSerialized] private int _sharedTrain = -1;

    public override void Awake()
    {
        Obj = this;
        gameObject.SetActive(false);
    }

    public override void OnEnable()
    {
        Currenttrainnum = Math.Max(0, HighestOwned());
        ShowArrows();
    }

    /// <summary>The camera eases towards the pose of the train on display, after every other update.</summary>
    public override void LateUpdate()
    {
        if (!Upgradecam.IsAlive() || (uint)Currenttrainnum >= (uint)AllCampos.Count || !AllCampos[Currenttrainnum].IsAlive()) return;
        var cam = Upgradecam.transform;
        var pose = AllCampos[Currenttrainnum].transform;
        float t = Time.deltaTime * GlideRate;
        cam.position = Mathx.Lerp(cam.position, pose.position, t);
        cam.rotation = Mathx.Lerp(cam.rotation, Rotations.Euler(pose.eulerAngles), t);
    }

    public static bool Owns(int train) => train == 0 || DigitStrings.Read(AlltrainsStatus, train) == '1';

    private static int HighestOwned()
    {
        string owned = PlayerPrefs.GetString(AlltrainsStatus, "");
        return owned.LastIndexOf('1');
    }

    public void ShowUpgradepage()
    {
        gameObject.SetActive(true);
        transform.TweenLocalMoveXFrom(SlideFromX, SlideSeconds).SetEase(Ease.Linear);
        _Upgradecam.SetOn(true);
        CancelInvoke(nameof(Showupgradetrains));
        Invoke(nameof(Showupgradetrains), 0.25f);
        ShowTrainsNow(0);
        ShowCashNow();
        Menucam.SetShown(false);
        Upgradeset.SetShown(true);
    }

    public void Showupgradetrains() { }
}
