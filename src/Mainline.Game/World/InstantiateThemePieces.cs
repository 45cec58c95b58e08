namespace Mainline.Game;

/// <summary>
/// The registry and loader of numbered scenery pieces ("ThemePieces/PC" + n). It publishes itself when
/// created. <see cref="CreateThemesNow"/> loads the next piece of <see cref="Piecenumbers"/>: the first
/// twelve on each call, then one every 6 s; it stops at the end of the order, and skips a piece already
/// registered by number (one the train's scenery volumes loaded).
/// </summary>
public class InstantiateThemePieces : MonoBehaviour
{
    static InstantiateThemePieces() => SharedState.Register(ResetShared);

    private static void ResetShared() => Obj = null;

    public const string PiecePath = "ThemePieces/PC", PiecePrefix = "PC";
    public const int FastPieces = 11, MaxPieces = 60;
    public const float SlowInterval = 6f;

    public static InstantiateThemePieces? Obj;
    public List<GameObject> _AllthemePieces = new();
    public List<int> CreatedThemePieces = new();
    public List<int> _Allthemecount = new();
    public int Themecount;
    public bool Onlyonce;
    /// <summary>The order pieces are loaded in: each of 1 to 61 once.</summary>
    public static readonly IReadOnlyList<int> LoadOrder = new[]
    {
        44, 49, 57, 31, 40, 21, 23, 37, 16, 6, 17, 18, 53, 14, 15, 9, 11, 12, 19, 20, 10, 22, 7, 24, 25, 5, 27, 28, 29, 30,
        4, 32, 33, 34, 35, 36, 8, 38, 39, 26, 41, 42, 43, 1, 45, 46, 47, 48, 2, 50, 51, 52, 13, 54, 55, 56, 3, 58, 59, 60, 61,
    };
    public int[] Piecenumbers = LoadOrder.ToArray();

    public override void Awake()
    {
        Obj = this;
        Levelselction.Initializedata();
    }

    public void CreateThemesNow()
    {
        if (Themecount >= Piecenumbers.Length)
        {
            CancelInvoke(nameof(CreateThemesNow));
            return;
        }
        int n = Piecenumbers[Themecount];
        if (!CreatedThemePieces.Contains(n)) Load(n);
        Themecount++;
        if (Themecount > FastPieces && !Onlyonce)
        {
            Onlyonce = true;
            CancelInvoke(nameof(CreateThemesNow));
            InvokeRepeating(nameof(CreateThemesNow), 0f, SlowInterval);
        }
        if (_AllthemePieces.Count > MaxPieces) CancelInvoke(nameof(CreateThemesNow));
    }

    private void Load(int n)
    {
        var template = Resources.Load(PiecePath + n);
        if (template is null) return;
        var piece = Instantiate(template, template.transform.position, template.transform.rotation);
        Register(piece, n);
    }

    /// <summary>Adds a loaded piece to the registry under this object and switches off its theme triggers.</summary>
    public void Register(GameObject piece, int n)
    {
        _AllthemePieces.Add(piece);
        piece.transform.SetParent(transform);
        piece.name = PiecePrefix + n;
        _Allthemecount.Add(n);
        if (ThemeTriggerhandler.Obj.IsAlive()) ThemeTriggerhandler.Obj.CheckThemeTriggers();
    }

    public void GotoTotalscenes() => SceneManager.LoadScene(SceneNames.Menu);
}
