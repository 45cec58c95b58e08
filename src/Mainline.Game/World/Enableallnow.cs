namespace Mainline.Game;

/// <summary>
/// Switches on the level's layout and, before the first frame, the scenery pieces within sight of the train;
/// then the other pieces one by one in a fixed order, the first after 0.5 s, then one every 0.15 s. A piece
/// that is on paints and unloads as the train nears and leaves it (<see cref="SceneryStreamer"/>).
/// </summary>
public class Enableallnow : MonoBehaviour
{
    static Enableallnow() => SharedState.Register(ResetShared);

    private static void ResetShared() => Instanceobj = null;

    public const float FirstDelay = 0.5f, Interval = 0.15f;

    public List<GameObject> obj = new();
    public GameObject[] LevelsObjects = Array.Empty<GameObject>();
    /// <summary>73, 75, 66, 67, the loader's 61 pieces in its order, then 62 to 77 but for 66, 67, 73, 75 and 76.</summary>
    public static readonly IReadOnlyList<int> ActivationOrder =
        new[] { 73, 75, 66, 67 }.Concat(InstantiateThemePieces.LoadOrder).Concat(new[] { 62, 63, 64, 65, 68, 69, 70, 71, 72, 74, 77 }).ToArray();

    public int[] Piecenumbers = ActivationOrder.ToArray();
    public static Enableallnow? Instanceobj;
    public int count;

    public override void Awake()
    {
        activelvlobjects();
        Instanceobj = this;
        count = 0;
        Invoke(nameof(Enableall), FirstDelay);
    }

    // The pieces the first view can reach are on and painted before the first frame; only pieces beyond the fog
    // are staged, so none comes on in sight of the camera. The mesh arrays the opening will paint into are made
    // then too, behind the loading screen.
    public override void Start()
    {
        var streamer = Stream();
        if (!ViewPoint(out var at)) return;
        float reach = RenderSettings.fogEndDistance + SceneryPlan.Reach;
        foreach (int number in Piecenumbers)
        {
            var piece = number >= 1 && number <= obj.Count ? obj[number - 1] : null;
            if (!piece.IsAlive() || piece!.activeSelf || !SceneryPlan.Within(number, at, reach)) continue;
            piece.SetActive(true);
            var scenery = piece.GetComponent<SceneryPiece>();
            if (scenery.IsAlive()) scenery!.BuildNow();
        }
        streamer.ReserveSpares(at);
    }

    private SceneryStreamer Stream()
    {
        var streamer = gameObject.AddComponent<SceneryStreamer>();
        foreach (var piece in obj)
            if (piece.IsAlive() && piece.GetComponent<SceneryPiece>() is { } scenery) streamer.Add(scenery);
        return streamer;
    }

    private static bool ViewPoint(out Vector3 at)
    {
        at = default;
        var engine = Engine.Obj;
        if (engine.IsAlive() && engine!._Enginebodies.Count > 0 && engine._Enginebodies[0].IsAlive()) at = engine._Enginebodies[0].transform.position;
        else if (Camera.main.IsAlive()) at = Camera.main!.transform.position;
        else return false;
        return true;
    }

    /// <summary>Switches on the layout of the run launched (a route run's plan stands in its level's place).</summary>
    public void activelvlobjects()
    {
        int i = UIcontrols.LevelNumber - 1;
        if (i >= 0 && i < LevelsObjects.Length && LevelsObjects[i].IsAlive()) LevelsObjects[i].SetActive(true);
    }

    public void Enableall()
    {
        while (count < Piecenumbers.Length && IsOn(Piecenumbers[count])) count++;
        if (count >= Piecenumbers.Length) return;
        int i = Piecenumbers[count] - 1;
        if (i >= 0 && i < obj.Count && obj[i].IsAlive()) obj[i].SetActive(true);
        count++;
        Invoke(nameof(Enableall), Interval);
    }

    private bool IsOn(int number) => number >= 1 && number <= obj.Count && obj[number - 1].IsAlive() && obj[number - 1].activeSelf;
}
