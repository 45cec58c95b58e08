namespace Mainline.Game;

/// <summary>
/// The stations of a level scene. When the scene is created it sets the level up for the route handed over
/// by the launch: turns and shows the start station, takes the start's own stop away, names the destination,
/// brings the waiting passengers to the start, marks the target station and gives the HUD the time limit.
/// During the run it brings the stops back after each main station is served, and it mutes every station
/// sound for the result pages.
/// </summary>
public class AllstationsContainer : MonoBehaviour
{
    static AllstationsContainer() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        MainstationNumber = 0;
        DestinationStationNumber = 0;
        TargetDestinationName = "";
        TargetSubStationName = "";
    }

    /// <summary>Where a stop's station name starts in its name ("Finish_" + name) and in an intermediate stop's ("StationMiddle_" + name).</summary>
    public const int MainNameStart = 7, MiddleNameStart = 14;
    public const string MiddleMark = "StationMiddle";
    public const int DefaultTimer = 120;

    /// <summary>Every main station, by station index.</summary>
    public List<GameObject?> _Allstations = [];
    /// <summary>Every main station's stop (carrying its <see cref="CheckStation"/>), by station index.</summary>
    public List<GameObject?> _AllstationFinishpoints = [];
    /// <summary>The stops of the intermediate stations, named <see cref="MiddleMark"/> + "_" + the station's name.</summary>
    public List<GameObject?> _Allmiddlestations = [];
    /// <summary>Start station index of the launched level, 0 to 9.</summary>
    public static int MainstationNumber;
    /// <summary>Destination station index of the launched level, 0 to 9.</summary>
    public static int DestinationStationNumber;
    /// <summary>Each station's name as a destination, by station index.</summary>
    public List<string> DestinationStationName = [.. StationNames.Main];
    /// <summary>The start station's yaw by route code (destination + start x 10), from the level table.</summary>
    public List<float> StationRotationValues = [.. LevelTable.RouteYaws];
    /// <summary>Each level's time limit in seconds, at entry level - 1.</summary>
    public List<int> StationTimervalues = [.. LevelTable.Levels.Select(r => r.Targetseconds)];
    /// <summary>The destination's display name, set when the level is set up.</summary>
    public static string TargetDestinationName = "";
    /// <summary>The launched level's intermediate target station, or empty.</summary>
    public static string TargetSubStationName = "";
    public static AllstationsContainer? Obj;
    public GameObject? Peopleobj;
    public List<StationAnouncement?> _Allstationanouncements = [];
    /// <summary>The route code of the level: destination + start x 10.</summary>
    public int LevelValue;
    /// <summary>This level's time limit in seconds.</summary>
    public int AssignTimervalue = DefaultTimer;
    /// <summary>The "CHOOSE YOUR WAY" help volumes, each switched on for its level (the scene sets both from the level table).</summary>
    public GameObject? Level2help, Level3help;
    public int Level2helplevel = 9, Level3helplevel = 8;
    public GameObject? Station, Substaion, Mapobjs;

    public override void Awake()
    {
        Obj = this;
        LevelValue = DestinationStationNumber + MainstationNumber * 10;
        int level = UIcontrols.LevelNumber - 1;
        if ((uint)level < (uint)StationTimervalues.Count) AssignTimervalue = StationTimervalues[level];
        SetUpStart();
        TargetDestinationName = At(DestinationStationName, DestinationStationNumber) ?? "";
        MarkTarget();
    }

    public override void Start()
    {
        var start = At(_Allstations, MainstationNumber);
        if (Camfollow.Obj.IsAlive() && start.IsAlive()) Camfollow.Obj!.transform.position = start!.transform.position;
        if (UIcontrols.LevelNumber == Level2helplevel) Level2help.SetShown(true);
        if (UIcontrols.LevelNumber == Level3helplevel) Level3help.SetShown(true);
        Station.SetShown(true);
        Substaion.SetShown(true);
        Mapobjs.SetShown(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.Targetseconds = AssignTimervalue;
    }

    // The start station turns to the route's yaw and shows; its own stop is taken away; the passengers wait there.
    private void SetUpStart()
    {
        var start = At(_Allstations, MainstationNumber);
        if (!start.IsAlive()) return;
        var euler = start!.transform.eulerAngles;
        float yaw = (uint)LevelValue < (uint)StationRotationValues.Count ? StationRotationValues[LevelValue] : euler.Y;
        start.transform.eulerAngles = new Vector3(euler.X, yaw, euler.Z);
        start.SetActive(true);
        At(_AllstationFinishpoints, MainstationNumber).SetShown(false);
        if (!Peopleobj.IsAlive()) return;
        Peopleobj!.transform.position = start.transform.position;
        var people = Peopleobj.transform.eulerAngles;
        Peopleobj.transform.eulerAngles = new Vector3(people.X, yaw, people.Z);
    }

    // The target marker shows on the intermediate target when the level has one, else on the destination.
    private void MarkTarget()
    {
        if (TargetSubStationName.Length == 0)
        {
            ShowFinder(At(_AllstationFinishpoints, DestinationStationNumber));
            return;
        }
        foreach (var middle in _Allmiddlestations)
            if (middle.IsAlive() && NameFrom(middle!, MiddleNameStart) == TargetSubStationName) ShowFinder(middle);
    }

    private static void ShowFinder(GameObject? stop)
    {
        var check = stop.IsAlive() ? stop!.GetComponent<CheckStation>() : null;
        if (check.IsAlive()) check!.Finderobj.SetShown(true);
    }

    /// <summary>Brings back every stop after the main station <paramref name="CurrentStation"/> was served, except its own.</summary>
    public void EnableStationsNow(string CurrentStation)
    {
        foreach (var stop in _AllstationFinishpoints)
        {
            if (!stop.IsAlive()) continue;
            stop!.SetActive(true);
            if (NameFrom(stop, MainNameStart) == CurrentStation) stop.SetActive(false);
        }
        foreach (var middle in _Allmiddlestations)
        {
            if (!middle.IsAlive()) continue;
            middle!.SetActive(true);
            var check = middle.GetComponent<CheckStation>();
            if (check.IsAlive()) check!.EnableColliderobj();
        }
    }

    /// <summary>Mutes (true) or unmutes (false) every sound of every station.</summary>
    public void Allstaionsanouncementsstatus(bool status)
    {
        foreach (var station in _Allstationanouncements)
            if (station.IsAlive()) station!.SetMute(status);
    }

    /// <summary>The part of an object's name from <paramref name="start"/> on; empty when the name is shorter.</summary>
    public static string NameFrom(GameObject obj, int start) => obj.name.Length > start ? obj.name[start..] : "";

    private static T? At<T>(IReadOnlyList<T?> list, int index) where T : class => (uint)index < (uint)list.Count ? list[index] : null;
}
