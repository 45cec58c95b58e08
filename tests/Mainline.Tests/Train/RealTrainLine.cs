using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>
/// The real "Train" template coupled at the start of a long straight line, with the HUD and, when asked, a
/// station stop that many units down the line; one physics step per frame, three seconds run.
/// </summary>
public sealed class RealTrainLine : IDisposable
{
    public const float RailY = 0.68f;
    private readonly TempPrefs _prefs = new();
    public readonly HeadlessHost Host;
    public readonly Engine Engine;
    public readonly UIcontrols Ui;
    public readonly RailCar Rail;
    public GameObject? Marker { get; private set; }

    public RealTrainLine(float? markerZ = null)
    {
        Levelselction.Initializedata();
        Host = new HeadlessHost { FrameTime = 0.02f };
        Host.Build(() => Lay(markerZ));
        Host.StepSeconds(3f);
        Engine = Engine.Obj!;
        Ui = UIcontrols.Obj!;
        Rail = Engine._Enginebodies[0].GetComponent<RailCar>()!;
        Assert.True(Engine.isEngineattached);
    }

    private void Lay(float? markerZ)
    {
        TrainPrefab.Register();
        var root = new GameObject("Line");
        var rails = root.AddComponent<RailTrack>();
        rails.AddStraight(rails.AddNode(new Vector3(0, RailY, -100f)), rails.AddNode(new Vector3(0, RailY, 20000f)));
        if (markerZ is float z) Marker = Stop(root, z);
        var engine = EngineObject.Instantiate(Resources.Load(TrainPrefab.ResourcePath)!, new Vector3(0, RailY, 0), Quaternion.Identity).GetComponent<Engine>()!;
        engine.EngineDefault = true;
        CameraRigBuilder.BuildMain(new Vector3(5, 5, 40), new Vector3(12f, 200f, 0));
        HudBuilder.Build(new HudOptions { LevelTarget = Enumerable.Repeat(2, 100).ToArray() });
    }

    private static GameObject Stop(GameObject root, float z)
    {
        var stop = new GameObject("StationMiddle_JHANSI", root.transform, new Vector3(0, 0, z));
        var volume = new GameObject("StationMiddle_JHANSI", stop.transform, new Vector3(0, 2f, 0)) { tag = CheckTrigger.FinishStationTag };
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 6f, StationBuilder.StopLength);
        CheckStation.AddTo(stop, volume, null, null);
        return volume;
    }

    public float Speed => MathF.Abs(Rail.speed);
    public float LocoZ => Engine._Enginebodies[0].transform.position.Z;

    /// <summary>Full throttle until the train runs at <paramref name="speed"/> or more.</summary>
    public void RunUpTo(float speed)
    {
        Controlsdrag.Dragvalue = 2f;
        for (int i = 0; i < 20000 && Speed < speed; i++) Host.Step();
        Assert.True(Speed >= speed, $"the train reached {Speed:F1} of {speed}");
    }

    /// <summary>Steps until the train stands (or 60 s have passed); returns the seconds it took.</summary>
    public float StepUntilStanding()
    {
        int steps = 0;
        for (; steps < 3000 && Speed > BrakingModel.StandingSpeed; steps++) Host.Step();
        return steps * 0.02f;
    }

    public void Dispose()
    {
        Host.Dispose();
        _prefs.Dispose();
    }
}
