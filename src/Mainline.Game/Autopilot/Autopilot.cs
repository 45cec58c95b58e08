namespace Mainline.Game;

/// <summary>
/// Drives the player's train through the player's own controls: the throttle slider, the brake button, the
/// direction button and the turn slider, each only while the HUD offers it. It backs onto the coaches, takes
/// the branch each junction's signboard shows, stops at every station stop on the way and dwells until the
/// stop is complete, keeps under every posted speed (slowing before its board), waits short of another train
/// that fouls the way until it has gone, and runs at line speed in between. It never moves the train's bodies itself.
/// </summary>
public class Autopilot : MonoBehaviour
{
    /// <summary>Speeds (units per second) by distance to the next stop: line speed, approach, and the last stretch.</summary>
    public const float LineSpeed = 30f, ApproachSpeed = 16f, CreepSpeed = 6f;
    public const float ApproachDistance = 90f, CreepDistance = 25f;
    /// <summary>Throttle while backing onto the coaches (the locomotive alone is held to a quarter of top speed anyway).</summary>
    public const float CouplingThrottle = 1f;
    /// <summary>Inside this distance of an armed marker the train holds still and dwells (the stop counts under 20).</summary>
    public const float DwellDistance = 12f;
    private const float StandingSpeed = 0.3f, NotArmedSeconds = 1.5f, BufferMargin = 8f, StopMargin = 2f, HoldMargin = 40f;
    /// <summary>How far short of another train fouling the way the driver stands until it has gone.</summary>
    public const float TrafficMargin = 25f;

    public UIcontrols? Hud;
    public DesktopControls? Keys;

    [NonSerialized] private readonly TrackLookahead _ahead = new();
    [NonSerialized] private readonly AutopilotGunner _gunner = new();
    [NonSerialized] private readonly HashSet<GameObject> _done = new();
    [NonSerialized] private GameObject? _armed;
    [NonSerialized] private float _standingAtStop;
    [NonSerialized] private bool _turnHeld;
    [NonSerialized] private bool _stopping;

    public override void Update()
    {
        var engine = Engine.Obj;
        bool ready = Ready(engine);
        if (Hud.IsAlive() && Keys.IsAlive() && FollowTutorial()) return;
        if (!ready) return;
        _gunner.Step(Hud!, Keys!);
        var loco = engine!._Enginebodies[0].GetComponent<RailCar>();
        if (loco is null) return;
        TrackArmedStop();
        Junction(engine);
        if (!engine.isEngineattached) SetThrottle(CouplingThrottle);
        else if (!engine.IsEngingIdle) Drive(engine, loco);
    }

    private bool Ready(Engine? engine)
    {
        if (!Hud.IsAlive()) Hud = UIcontrols.Obj;
        if (Hud.IsAlive() && !Keys.IsAlive()) Keys = Hud!.GetComponent<DesktopControls>();
        return Hud.IsAlive() && Keys.IsAlive() && engine.IsAlive() && engine!._Enginebodies.Count > 0 && !Hud!.IsPaused && Time.timeScale > 0f;
    }

    // A stop that was armed and is armed no more has been made.
    private void TrackArmedStop()
    {
        var armed = CheckTrigger.Finishpointobj;
        if (_armed.IsAlive() && armed != _armed && !CheckTrigger.IsStationSkipped) _done.Add(_armed!);
        _armed = armed;
    }

    private void Drive(Engine engine, RailCar loco)
    {
        if (Engine.Isreverse) Keys!.Press(HudNames.Reverse);
        float speed = MathF.Abs(loco.speed);
        _ahead.Look(loco, Engine.Isreverse);
        float toStop = DistanceToStop(speed, loco.transform.position);
        float wanted = MathF.Min(toStop > ApproachDistance ? LineSpeed : toStop > CreepDistance ? ApproachSpeed : CreepSpeed, PostedSpeed(speed, engine));
        // Once on, the brake stays on unless the train would stand well short: letting it off loses the drag it has built.
        _stopping = toStop <= StoppingDistance(speed, engine) + (_stopping ? HoldMargin : StopMargin);
        bool stopping = _stopping;
        if (stopping || speed > wanted + 3f) Brake();
        else SetThrottle(ThrottleFor(engine, wanted, speed));
    }

    /// <summary>How far under a posted speed the driver keeps (units per second), so its braking never overshoots it.</summary>
    public const float PostedMargin = 4f;
    private const float PostedRunUp = 40f;

    // The speed to hold for the posted speeds: the limit in force, and the one of a speed board ahead once the
    // train is within braking distance of it.
    private float PostedSpeed(float speed, Engine engine)
    {
        float wanted = LineSpeed;
        var watch = SpeedWatch.Obj;
        if (watch.IsAlive() && watch!.Limit > 0) wanted = Under(watch.Limit);
        int ahead = _ahead.NextPostedSpeed(out float distance);
        if (ahead > 0)
        {
            float target = Under(ahead);
            if (distance <= BrakingDistance(speed, engine) - BrakingDistance(target, engine) + PostedRunUp) wanted = MathF.Min(wanted, target);
        }
        return wanted;
    }

    private static float Under(int kmh) => MathF.Max(CreepSpeed, kmh / Speedometer.KmhPerUnitPerSecond - PostedMargin);

    // Distance to where the train must stand: the armed marker, the next stop on the way, or short of the way's end.
    private float DistanceToStop(float speed, Vector3 locomotive)
    {
        var armed = CheckTrigger.Finishpointobj;
        if (armed.IsAlive() && !CheckTrigger.IsStationSkipped)
        {
            float straight = Vector3.Distance(armed!.transform.position, locomotive);
            if (straight < DwellDistance) return 0f;
            float along = _ahead.DistanceTo(armed.transform.position);
            if (!float.IsPositiveInfinity(along)) return along;
        }
        var next = _ahead.NextStop(_done, out float toNext);
        if (next is not null) SkipIfNotArmable(next, toNext, speed);
        return MathF.Min(toNext, MathF.Min(_ahead.WayEnds - BufferMargin, _ahead.DistanceToTraffic() - TrafficMargin));
    }

    // Standing at a stop that does not arm (it is on another track, or the train already stands inside it): drive on.
    private void SkipIfNotArmable(GameObject next, float toNext, float speed)
    {
        if (toNext > TrackLookahead.Step * 2f || speed > StandingSpeed)
        {
            _standingAtStop = 0f;
            return;
        }
        _standingAtStop += Time.deltaTime;
        if (_standingAtStop < NotArmedSeconds) return;
        _done.Add(next);
        _standingAtStop = 0f;
    }

    /// <summary>Distance the train needs to stand from <paramref name="speed"/> with the disk brake, put on from driving.</summary>
    public static float BrakingDistance(float speed, Engine engine) => BrakingModel.BrakingDistance(engine, speed, BrakeDrag);

    // Distance to stand from the speed now with the disk brake, from the drags as they are (the brake may be on already).
    private static float StoppingDistance(float speed, Engine engine) => BrakingModel.StoppingDistance(engine, speed, BrakeDrag, 0f);

    private const float BrakeDrag = Engine.DiskBrakeDrag;

    // The throttle at which the train settles at that speed, a little more while below it.
    private static float ThrottleFor(Engine engine, float wanted, float speed)
        => Mathx.Clamp(engine.ThrottleToSettle(wanted) + (wanted - speed) * 0.2f, 0.05f, 2f);

    private void SetThrottle(float value)
    {
        if (!Keys!.Available(Controlsdrag.VerticalbuttonName)) return;
        var slider = Hud!.VerticalSlider();
        if (slider.IsAlive() && MathF.Abs(Controlsdrag.Dragvalue - value) > 0.01f) slider!.Nudgethrottle(value - Controlsdrag.Dragvalue);
    }

    private void Brake()
    {
        if (Controlsdrag.Dragvalue > 0f || (Engine.Obj.IsAlive() && Engine.Obj!.Dragvaluefactor != (int)BrakeDrag)) Keys!.Press(HudNames.Diskbrake);
    }

    // The first route's tutorial waits for one input at a time (time may stand still meanwhile): give it as the
    // player would, then drive on.
    private bool FollowTutorial()
    {
        var tutorial = Tutorial.Obj;
        if (!tutorial.IsAlive()) return false;
        switch (tutorial!.Asking)
        {
            case Tutorial.Ask.Swipe: tutorial.Swipedone(); return true;
            case Tutorial.Ask.ThrottleUp: SetThrottle(2f); return true;
            case Tutorial.Ask.ThrottleDown: Keys!.Press(HudNames.Diskbrake); return true;
            case Tutorial.Ask.Shoot: Keys!.Press(HudNames.FireButton); return true;
            case Tutorial.Ask.TurnRight:
                var slider = Hud!.HorizontalSlider();
                if (slider.IsAlive() && Keys!.Available(Controlsdrag.HorizontaltrackName)) slider!.Pushturn(1);
                _turnHeld = true;
                return true;
            default: return false;
        }
    }

    // Inside a junction's volume: push the turn slider to the side its signboard shows, and let go after.
    private void Junction(Engine engine)
    {
        var slider = Hud!.HorizontalSlider();
        if (!slider.IsAlive()) return;
        var junction = engine.CheckTriggerObj.IsAlive() ? engine.CheckTriggerObj!.GetComponent<CheckJunction>() : null;
        if (junction is not null && junction._Directionref != CheckJunction.Direction.Default && Keys!.Available(Controlsdrag.HorizontaltrackName))
        {
            slider!.Pushturn(junction._Directionref == CheckJunction.Direction.Left ? -1 : 1);
            _turnHeld = true;
        }
        else if (_turnHeld)
        {
            slider!.Releaseturn();
            _turnHeld = false;
        }
    }
}
