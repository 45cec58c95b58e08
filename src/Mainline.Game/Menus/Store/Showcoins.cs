namespace Mainline.Game;

/// <summary>A coin label: shows the stored coin total whenever it is enabled.</summary>
public sealed class Showcoins : MonoBehaviour
{
    static Showcoins() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared() => Obj = null;

    public Text? _Currettext;
    public static Showcoins? Obj;

    public override void Awake() => Obj = this;

    public override void OnEnable() => Shownow();

    public void Shownow()
    {
        if (_Currettext is not null) _Currettext.text = PlayerPrefs.GetInt(Upgradepage.TotalCash).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
