namespace Mainline.Game;

/// <summary>
/// A lineside board of a stretch held to a posted speed, on the trigger volume tagged "SpeedBoard" that the
/// locomotive passes by it (laid facing against the train, as every route volume): the caution board
/// before the stretch warns of its speed, the speed board at its start posts it, and the termination board
/// at its end (<see cref="Kmh"/> 0) lifts it once the whole train is past.
/// </summary>
public class SpeedBoard : MonoBehaviour
{
    public const string Tag = "SpeedBoard";

    /// <summary>The posted speed in km/h; 0 on the termination board.</summary>
    public int Kmh;
    /// <summary>The caution board: the speed is posted ahead, not yet here.</summary>
    public bool Caution;
    /// <summary>The platform of an intermediate station that an express runs through, not a temporary restriction.</summary>
    public bool RunThrough;

    /// <summary>The board that starts the stretch (not its caution or its end).</summary>
    public bool StartsZone => Kmh > 0 && !Caution;
}
