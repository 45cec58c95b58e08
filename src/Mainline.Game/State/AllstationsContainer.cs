using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The stations of a level scene. Holds the stations handed over by the level launch; the station set-up and
/// the announcements are built on top of this class.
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
        TargetSubStationName = "";
    }

    public static AllstationsContainer? Obj;

    /// <summary>Start station index of the launched level, 0 to 9.</summary>
    public static int MainstationNumber;
    /// <summary>Destination station index of the launched level, 0 to 9.</summary>
    public static int DestinationStationNumber;
    /// <summary>The launched level's intermediate target station, or empty.</summary>
    public static string TargetSubStationName = "";

    public override void Awake()
    {
        Obj = this;
    }
}
