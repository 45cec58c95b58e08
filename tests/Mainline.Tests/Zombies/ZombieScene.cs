using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.Controls;

namespace Mainline.Game.Tests.Zombies;

/// <summary>
/// A headless zombie level in miniature: the zombie-mode HUD over a camera rig, a locomotive standing at the
/// origin facing +z (a kinematic body tagged "Playerbody" with attach points on both sides and at the front),
/// and the zombie mode's handler with one template. Nothing moves until a test sends it.
/// </summary>
internal sealed class ZombieScene : IDisposable
{
    public readonly HudScene Scene;
    public ZombiesHandler Handler = null!;
    public Engine Engine = null!;
    public Rigidbody Loco = null!;
    public TrainTargets Targets = null!;

    public ZombieScene(bool testLevel = false, Action? extra = null)
    {
        Scene = new HudScene(rig: true, options: new HudOptions { ZombieMode = true }, extra: () =>
        {
            BuildTrain();
            ZombieTargets.Define();
            var zombies = new GameObject("Zombie mode");
            Handler = zombies.AddComponent<ZombiesHandler>();
            Handler.zombies = [ZombieFigure.Template(0)];
            Handler.isTestLevel = testLevel;
            extra?.Invoke();
        });
    }

    public HeadlessHost Host => Scene.Host;
    public UIcontrols Ui => Scene.Ui;

    private void BuildTrain()
    {
        var root = new GameObject("Train");
        Engine = root.AddComponent<Engine>();
        Engine.Speed = 20f;
        Engine.IsEngingIdle = true;
        var loco = new GameObject("Locomotive", root.transform, Vector3.Zero);
        loco.tag = TrainCars.PlayerBodyTag;
        var box = loco.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 2.7f, 0f);
        box.size = new Vector3(2.9f, 3f, 17f);
        Loco = loco.AddComponent<Rigidbody>();
        Loco.isKinematic = true;
        Loco.useGravity = false;
        Engine._Enginebodies.Add(Loco);
        Targets = root.AddComponent<TrainTargets>();
        Targets.rightTargets.Add(new GameObject("RightTarget", loco.transform, new Vector3(1.6f, 2.6f, 0f)).transform);
        Targets.leftTargets.Add(new GameObject("LeftTarget", loco.transform, new Vector3(-1.6f, 2.6f, 0f)).transform);
        Targets.frontTargets.Add(new GameObject("FrontTarget", loco.transform, new Vector3(0f, 2.6f, 9f)).transform);
    }

    /// <summary>A shown zombie standing at <paramref name="at"/>.</summary>
    public ZombieBehaviour Zombie(Vector3 at)
    {
        var z = Handler.Spawn(0, at, Quaternion.Identity)!;
        z.gameObject.SetActive(true);
        return z;
    }

    /// <summary>A zombie already clinging to the train's right side.</summary>
    public ZombieBehaviour Clinging()
    {
        var z = Zombie(new Vector3(3f, 2.6f, 0f));
        z._side = ZombieBehaviour.Side.right;
        z.JumpOnTrain();
        Host.StepSeconds(0.3f);
        return z;
    }

    public void StepSeconds(float s) => Host.StepSeconds(s);

    public void Dispose() => Scene.Dispose();
}
