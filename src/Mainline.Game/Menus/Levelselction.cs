namespace Mainline.Game;

/// <summary>
/// The level catalogue of the menu scene: the station and state tables, the per-level tables (filled from
/// the level table and the prices), the stored level and star strings, buying a route with coins, and the
/// launch of a level. Holds the choices handed to a level scene. Its page object starts hidden.
/// </summary>
public partial class Levelselction : MonoBehaviour
{
    static Levelselction() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        Selectedlevlenumber = 0;
        Startpointindex = 2;
        Destinationpointindex = 3;
        Tempdestinationindex = 1;
        Rewardvalue = 0;
        indexvalue = 0;
        Targettimervalue = 180;
    }

    /// <summary>Price of level n at entry n - 1.</summary>
    public List<int> LevelPrices = [.. Game.LevelPrices.Prices];
    /// <summary>Price of the route picker's destination slot t at entry t (the level prices stay the levels').</summary>
    public List<int> RoutePrices = [.. Game.LevelPrices.SlotPrices];
    /// <summary>Destination of level n at entry n - 1; the first 100 entries are also the route picker's grid (<see cref="RouteGrid"/>).</summary>
    public List<int> LevelIndexes = RouteGrid.Build();
    /// <summary>Start station of level n at entry n - 1.</summary>
    public List<int> Startpointindexes = [.. LevelTable.Levels.Select(r => r.Start)];
    public List<string> Statnames = [.. StationNames.States];
    public List<string> MainStationNames = [.. StationNames.Main];
    /// <summary>Level n's intermediate target at entry n - 1, or empty.</summary>
    public List<string> SubstationNames = [.. LevelTable.Levels.Select(r => r.Substation)];
    public Text? Startstate, Endstate, StartstationState, EndstationState;
    /// <summary>Loading screen: the level's hour and weather, its service, and what to look out for.</summary>
    public Text? Conditionstext, Servicetext, Watchtext;
    public Menupage? _Menupageref;
    public Text? Startpointtext, Endpointext, Pricetext, Availabelcashtext;
    /// <summary>Routes given free: start digit, then destination digit.</summary>
    public List<string> Freestations = [.. Game.LevelPrices.Freestations];
    public GameObject? Playbtn, Buybtn;
    public Camera? Maincam;
    public Setlevelvalues? _Setlevelstatus;

    public static Levelselction? Obj;

    /// <summary>The level chosen in the level list, 1 to 90; 0 until one is chosen.</summary>
    public static int Selectedlevlenumber;
    /// <summary>Start station index, 0 to 9.</summary>
    public static int Startpointindex;
    /// <summary>Destination station index, 0 to 9.</summary>
    public static int Destinationpointindex;
    /// <summary>The destination slot of the route picker, 0 to 8.</summary>
    public static int Tempdestinationindex;
    /// <summary>Coins per station stop of the chosen level (the level result keeps its total apart).</summary>
    public static int Rewardvalue;
    /// <summary>Page of the level-selection strip, 0 to 8.</summary>
    public static int indexvalue;

    public const int Rewardfor10000 = 6000, Rewardfor5000 = 4000, RewardforFree = 2000;

    public override void Awake()
    {
        Obj = this;
        gameObject.SetActive(false);
    }

    /// <summary>The reward per stop for a level price: 10000 gives 6000, 5000 gives 4000, 0 gives 2000; any other keeps <paramref name="current"/>.</summary>
    public static int RewardFor(int price, int current) => price switch
    {
        Game.LevelPrices.Premium => Rewardfor10000,
        Game.LevelPrices.Standard => Rewardfor5000,
        Game.LevelPrices.Free => RewardforFree,
        _ => current,
    };
}
