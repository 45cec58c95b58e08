namespace Mainline.Game;

/// <summary>
/// Shapes the train's sounds each frame on top of the volume rules of <see cref="Engine"/>: the engine note's
/// pitch and loudness follow the throttle notch as the engine takes load (it spools up and down), the coach
/// rumble grows and rises with speed, the turn squeal fades in and out with the sideways slide of the curve,
/// and everything the train makes is ducked while a station announcement is heard as the train comes in or stands
/// (a train running through at line speed is not: the station goes by under it).
/// </summary>
public class TrainSoundShaping : MonoBehaviour
{
    /// <summary>How fast the engine's load follows the notch (per second).</summary>
    public const float LoadRate = 0.8f;
    /// <summary>Engine note: clip rate at no load and at full load (the full-speed clip fires at 100 Hz).</summary>
    public const float IdleLoadPitch = 0.5f, FullLoadPitch = 1f;
    /// <summary>Engine loudness at no load and at full load, and the idle loop's.</summary>
    public const float IdleLoadGain = 0.25f, FullLoadGain = 0.8f, IdleGain = 0.38f;
    /// <summary>Coach rumble's loudness at top speed.</summary>
    public const float RumbleGain = 0.65f;
    /// <summary>Sideways slide (units per second) at which the squeal starts and is at its loudest; its loudest level.</summary>
    public const float SquealFrom = 0.6f, SquealFull = 2.5f, SquealGain = 0.45f, SquealRate = 2.5f;
    /// <summary>Speeds over which the squeal comes in (the traction step stops it at the lower one).</summary>
    public const float SquealSpeedFrom = 10f, SquealSpeedFull = 16f;

    /// <summary>Speeds (units per second) below which the train ducks fully under a heard announcement, and from
    /// which it no longer ducks.</summary>
    public const float DuckFullBelow = 8f, DuckNoneFrom = 20f;

    /// <summary>The throttle value at the top of its travel.</summary>
    public const float FullThrottle = SliderRules.Top - SliderRules.Bottom;

    public Engine? _Engineref;

    /// <summary>The engine's load now, 0..1: follows the notch while the throttle is open, falls back when it closes.</summary>
    public float Load { get; private set; }
    /// <summary>The squeal's level now, 0..1.</summary>
    public float Squeal { get; private set; }

    public override void LateUpdate()
    {
        var e = _Engineref;
        if (!e.IsAlive()) return;
        float dt = Time.deltaTime;
        float notch = e!.Isbrake ? 0f : Mathx.Clamp01(Controlsdrag.Dragvalue / FullThrottle);
        Load = Mathx.Lerp(Load, notch, dt * LoadRate * (notch > Load ? 1f : 2f));
        float speed = e.Maxspeed > 0f ? Mathx.Clamp01(e.Enginespeed / e.Maxspeed) : 0f;
        float duck = DuckFor(e.Enginespeed);
        Shape(e._Enginsoundsource, Mathx.Lerp(IdleLoadPitch, FullLoadPitch, Load), Mathx.Lerp(IdleLoadGain, FullLoadGain, Load) * duck);
        Shape(e._EngineIdlesoundsource, 1f + 0.12f * Load, IdleGain * duck);
        Shape(e._Bhogiesoundsource, 0.8f + 0.45f * speed, RumbleGain * MathF.Pow(speed, 0.7f) * duck);
        ShapeSqueal(e, dt, duck);
        Duck(e._Breaksoundsource, duck);
        Duck(e._Breaksoundtypesource, duck);
        Duck(e._HornSoundsource, duck);
        Duck(e._Suddenbrakesoundsource, duck);
    }

    /// <summary>The gain on the train's sounds under the stations' announcements at <paramref name="speed"/>.</summary>
    public static float DuckFor(float speed)
    {
        float slow = 1f - Mathx.Clamp01((speed - DuckFullBelow) / (DuckNoneFrom - DuckFullBelow));
        return Mathx.Lerp(1f, StationAnouncement.TrainDuck, slow);
    }

    private static void Duck(AudioSource? source, float duck)
    {
        if (source.IsAlive()) source!.gain = duck;
    }

    private void ShapeSqueal(Engine e, float dt, float duck)
    {
        float slide = Mathx.Clamp01((MathF.Abs(e.Direction.X) - SquealFrom) / (SquealFull - SquealFrom));
        float bySpeed = Mathx.Clamp01((e.Enginespeed - SquealSpeedFrom) / (SquealSpeedFull - SquealSpeedFrom));
        Squeal = Mathx.Lerp(Squeal, slide * bySpeed, dt * SquealRate);
        var squeal = e._TrainTurnsoundsource;
        if (!squeal.IsAlive()) return;
        squeal!.gain = Squeal * SquealGain * duck;
        if (squeal.isPlaying && Squeal < 0.01f && slide * bySpeed == 0f) squeal.Stop();
    }

    private static void Shape(AudioSource? source, float pitch, float gain)
    {
        if (!source.IsAlive()) return;
        source!.pitch = pitch;
        source.gain = gain;
    }
}
