namespace Mainline.Game;

/// <summary>
/// The station-stop cue under the speed readout: as the train nears a stop, the distance to its marker and what
/// to do about it: "BRAKE IN n M" while the speed is no concern yet, "UNDER n KM/H" (the speed from which the
/// train can still stand at the marker) once it is, and "BRAKE (B)" when the stopping distance
/// (<see cref="BrakingModel"/>) reaches the distance left; a train standing short of the marker is told to creep on
/// to it. It gives way to the stop bar once the train stands at the marker. Builds no string while it runs.
/// </summary>
public class StopCue : MonoBehaviour
{
    public enum Advice { None, BrakeIn, Under, Brake, Reverse, CreepOn }

    /// <summary>The cue counts on the brake button, so it names it.</summary>
    public const string BrakeText = "BRAKE (B)";
    /// <summary>What a train standing short of the stop is told: move up to the marker.</summary>
    public const string CreepText = "CREEP ON (W)";
    /// <summary>What a train standing past the stop's reach is told: back up to the marker.</summary>
    public const string ReverseText = "REVERSE (R)";
    /// <summary>How far ahead a stop is looked for.</summary>
    public const float Range = TrackLookahead.Range;
    // Platforms are straight: this close to the marker the distance is measured along the heading, to the unit.
    private const float NearDistance = 60f;
    /// <summary>Slower than this (units per second) the train stands: within the dwell radius it is making its stop.</summary>
    public const float StandingSpeed = 1f;
    private const int Readouts = (int)Range + 1;
    private static readonly string[] DistanceTexts, BehindTexts, BrakeInTexts, UnderTexts;

    // The readouts' texts are made with the first cue, as its scene loads, not on the first approach to a stop.
    static StopCue()
    {
        DistanceTexts = TextTable.Of(Readouts, i => "STOP MARKER " + i + " M");
        BehindTexts = TextTable.Of(Readouts, i => "STOP MARKER " + i + " M BEHIND");
        BrakeInTexts = TextTable.Of(Readouts, i => "BRAKE IN " + i + " M");
        UnderTexts = TextTable.Of(Readouts, i => "UNDER " + i + " KM/H");
    }

    public GameObject? Panel;
    public TextMesh? Distancetext, Cuetext;
    /// <summary>Shown while the driving controls are (the speed readout's group); the cue hides with them.</summary>
    public GameObject? Driving;

    [NonSerialized] private readonly TrackLookahead _ahead = new();
    [NonSerialized] private readonly HashSet<GameObject> _noneServed = new();
    [NonSerialized] private RailCar? _rail;

    /// <summary>What the cue says now, the distance left to the marker and the stopping distance from the speed now.</summary>
    public Advice Shown { get; private set; }
    public float DistanceLeft { get; private set; }
    public float StoppingDistance { get; private set; }

    /// <summary>What to tell a driver <paramref name="distanceLeft"/> from the marker, whose train needs
    /// <paramref name="stoppingDistance"/> to stand from its speed now, could still stand there from
    /// <paramref name="standSpeed"/> and runs at most <paramref name="topSpeed"/>.</summary>
    public static Advice AdviceFor(float distanceLeft, float stoppingDistance, float standSpeed, float topSpeed)
    {
        if (stoppingDistance >= distanceLeft) return Advice.Brake;
        return standSpeed < topSpeed ? Advice.Under : Advice.BrakeIn;
    }

    /// <summary>The advice with the train's standing taken in: a train standing within the stop's reach is told
    /// nothing (the stop bar fills), one standing past it to back up, one standing short of it to creep on.</summary>
    public static Advice AdviceAt(float distanceLeft, float speed, float stoppingDistance, float standSpeed, float topSpeed)
    {
        if (speed >= StandingSpeed) return AdviceFor(distanceLeft, stoppingDistance, standSpeed, topSpeed);
        if (MathF.Abs(distanceLeft) < CheckTrigger.DwellRadius) return Advice.None;
        return distanceLeft < 0f ? Advice.Reverse : Advice.CreepOn;
    }

    public override void Update()
    {
        var engine = Engine.Obj;
        bool driving = Driving.IsAlive() && Driving!.activeInHierarchy;
        var marker = driving && engine.IsAlive() && engine!.isEngineattached && !CheckTrigger.IsRunOver ? NextMarker(engine) : null;
        if (marker is null)
        {
            Show(Advice.None);
            return;
        }
        float speed = MathF.Abs(_rail!.speed);
        float brake = CueBrakeDrag(engine!);
        StoppingDistance = BrakingModel.StoppingDistance(engine!, speed, brake);
        float standSpeed = BrakingModel.SpeedToStandWithin(engine!, DistanceLeft - speed * BrakingModel.ReactionSeconds, brake);
        Show(AdviceAt(DistanceLeft, speed, StoppingDistance, standSpeed, engine!.Maxspeed));
        if (Shown == Advice.None) return;
        Distancetext!.text = Shown == Advice.Reverse ? BehindTexts[Clamp(-DistanceLeft)] : DistanceTexts[Clamp(DistanceLeft)];
        Cuetext!.text = Shown switch
        {
            Advice.Brake => BrakeText,
            Advice.Reverse => ReverseText,
            Advice.CreepOn => CreepText,
            Advice.Under => UnderTexts[Clamp(standSpeed * Speedometer.KmhPerUnitPerSecond)],
            _ => BrakeInTexts[Math.Max(1, Clamp(DistanceLeft - StoppingDistance))],
        };
        Cuetext.color = Shown switch
        {
            Advice.Brake or Advice.Reverse => HudPalette.Stop,
            Advice.CreepOn => HudPalette.Go,
            _ => HudPalette.Accent,
        };
    }

    // The brake the cue counts on: the one on now, or while driving the BRAKE it tells the driver to press.
    private static float CueBrakeDrag(Engine engine) => Controlsdrag.Dragvalue > 0f ? Engine.DiskBrakeDrag : engine.Dragvaluefactor;

    // The armed stop, or else the nearest stop on the way ahead within range; sets the distance left to it.
    private GameObject? NextMarker(Engine engine)
    {
        if (engine._Enginebodies.Count == 0 || !engine._Enginebodies[0].IsAlive()) return null;
        var loco = engine._Enginebodies[0];
        _rail ??= loco.GetComponent<RailCar>();
        if (!_rail.IsAlive() || !Distancetext.IsAlive() || !Cuetext.IsAlive()) return null;
        _ahead.Look(_rail!, Engine.Isreverse);
        var marker = CheckTrigger.Finishpointobj.IsAlive() ? CheckTrigger.Finishpointobj : null;
        float along = marker is null ? 0f : _ahead.DistanceTo(marker.transform.position);
        if (marker is null) marker = _ahead.NextStop(_noneServed, out along);
        if (marker is null) return null;
        Vector3 offset = marker.transform.position - loco.transform.position;
        offset.Y = 0f;
        if (offset.Length() < NearDistance || float.IsPositiveInfinity(along))
        {
            Vector3 heading = loco.transform.forward * (Engine.Isreverse ? -1f : 1f);
            along = Vector3.Dot(offset, heading);
        }
        DistanceLeft = along;
        return along <= Range ? marker : null;
    }

    private void Show(Advice advice)
    {
        Shown = advice;
        Panel.SetShown(advice != Advice.None);
    }

    private static int Clamp(float value) => Math.Clamp((int)MathF.Round(value), 0, Readouts - 1);
}
