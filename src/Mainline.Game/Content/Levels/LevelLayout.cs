namespace Mainline.Game;

/// <summary>
/// One level's layout ("Level" + number): when it comes on, it sets every junction to the branch the level
/// expects there (before the junctions start and show their boards), and takes away the stop of every
/// intermediate station the level's express runs through (its volume, stop board and station-ahead
/// warnings), so it can be neither armed nor missed; its children are the level's hazards, savepoints and
/// speed boards.
/// </summary>
public class LevelLayout : MonoBehaviour
{
    public const string Prefix = "Level";

    public int Level;
    public List<CheckJunction> Junctions = new();
    public List<CheckJunction.Direction> Ways = new();
    /// <summary>The stops (carrying their <see cref="CheckStation"/>) of the stations run through.</summary>
    public List<GameObject> RunThrough = new();

    public override void Awake()
    {
        for (int i = 0; i < Junctions.Count && i < Ways.Count; i++)
            if (Junctions[i].IsAlive()) Junctions[i]._Directionref = Ways[i];
        foreach (var stop in RunThrough) TakeStopAway(stop);
    }

    private static void TakeStopAway(GameObject stop)
    {
        if (!stop.IsAlive()) return;
        var check = stop.GetComponent<CheckStation>();
        if (check is not null)
        {
            if (check.Colliderobj.IsAlive()) Destroy(check.Colliderobj!);
            if (check.TrainObj.IsAlive()) Destroy(check.TrainObj!);
        }
        var station = stop.transform.parent;
        if (station is null) return;
        for (int i = 0; i < station.childCount; i++)
            if (station.GetChild(i).gameObject.CompareTag(CheckTrigger.StationReachTag)) Destroy(station.GetChild(i).gameObject);
    }
}
