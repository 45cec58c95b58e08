using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.Controls;

namespace Mainline.Game.Tests.Train;

/// <summary>
/// A level with the HUD, a coupled train that never drives and a locomotive body carrying the route events,
/// one physics step per frame. Volumes are handed to the locomotive as the physics would hand them.
/// </summary>
internal sealed class RouteRig : IDisposable
{
    public readonly HudScene Scene;
    public Engine Engine = null!;
    public CheckTrigger Loco = null!;
    public Rigidbody Body = null!;

    public RouteRig(int[]? targets = null, bool coupled = true, int level = 2)
    {
        Scene = new HudScene(level: level, extra: () => Lay(coupled), options: new HudOptions { LevelTarget = targets });
        Scene.Host.FrameTime = 0.02f;
    }

    private void Lay(bool coupled)
    {
        Engine = new GameObject("Train").AddComponent<Engine>();
        Engine.IsEngingIdle = true;
        var loco = new GameObject("Locomotive") { tag = "Playerbody" };
        loco.AddComponent<BoxCollider>().size = new Vector3(3, 4, 11);
        Body = loco.AddComponent<Rigidbody>();
        Body.useGravity = false;
        Body.isKinematic = true;
        Engine._Enginebodies.Add(Body);
        Loco = loco.AddComponent<CheckTrigger>();
        Engine.EngineDefault = coupled;
    }

    public UIcontrols Ui => Scene.Ui;
    public HeadlessHost Host => Scene.Host;

    /// <summary>A trigger volume with this tag and name, facing <paramref name="yaw"/> degrees.</summary>
    public static Collider Volume(string tag, string name = "Volume", float yaw = 180f, Transform? parent = null)
    {
        var go = new GameObject(name) { tag = tag };
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.eulerAngles = new Vector3(0, yaw, 0);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        return box;
    }

    public void Enter(Collider volume) => Loco.OnTriggerEnter(volume);

    /// <summary>Arms a stop at a marker <paramref name="distance"/> units ahead of the locomotive.</summary>
    public GameObject ArmStopAt(float distance, string name = "Finish_PATNA")
    {
        var marker = Volume(CheckTrigger.FinishStationTag, name);
        marker.transform.position = Loco.transform.position + new Vector3(0, 0, distance);
        Enter(marker);
        return marker.gameObject;
    }

    public void Dispose() => Scene.Dispose();
}
