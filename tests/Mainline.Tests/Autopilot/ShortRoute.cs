/*
 * Lays out a complete small level in code, so that autopilot tests don't depend on a real one.
 * Register makes the train prefab available and ties the scene name to Build, which runs when the
 * scene is loaded. Build lays the track first, because the switch, buffers, junction and stops
 * take their places from it, and then adds the train, camera and HUD. The way leads along +Z from
 * the start to the junction at z 700, and on along the right branch.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Autopilot;

/// <summary>
/// A short level for the autopilot: the train starts uncoupled on a straight, meets a junction whose route
/// expects the right branch (straight on ends at a buffer stop), then two station stops on the branch, the
/// second completing the level. Junction warnings and signboards as the network lays them.
/// </summary>
internal static class ShortRoute
{
    public const string Name = "ShortRoute";
    public const float RailY = 0.68f;
    /// <summary>
    /// A hundred equal entries, so whichever of them the HUD reads for the level, it asks for the
    /// two stops that Build lays.
    /// </summary>
    public static readonly int[] Targets = Enumerable.Repeat(2, 100).ToArray();

    public static void Register(SceneLoader scenes)
    {
        // Must come before the scene is built, as Build loads the train by its resource path and
        // relies on finding it.
        TrainPrefab.Register();
        scenes.Register(Name, Build);
    }

    private static Vector3 At(float x, float z) => new(x, RailY, z);

    private static void Build()
    {
        Levelselction.Initializedata();
        var root = new GameObject(Name);
        var rails = root.AddComponent<RailTrack>();
        var a = rails.AddNode(At(0, -100));
        var j = rails.AddNode(At(0, 700));
        var b = rails.AddNode(At(0, 1100));
        var s1 = rails.AddNode(At(60, 1000));
        var trunk = rails.AddStraight(a, j);
        var straight = rails.AddStraight(j, b);
        var arc = rails.AddArc(j, s1, Vector3.UnitZ);
        // Continues along the arc's end direction, so the track has no kink at the joint. The arc
        // turns by about 22.6 degrees, which puts the end near x 406, z 1831. The arc must exist
        // before this node can be placed.
        var e = rails.AddNode(s1.position + arc.TangentAt(arc.length) * 900f);
        var branch = rails.AddStraight(s1, e);
        // Guides lie 8 units below the rails. The switch and the junction are given the same two
        // colliders, and these tie the junction's choice to a track: noChoice goes with the
        // straight and right with the arc.
        Collider Guide(string name) => new GameObject(name, root.transform, At(0, -50) - new Vector3(0, 8f, 0)).AddComponent<BoxCollider>();
        var noChoice = Guide("NoChoice");
        var right = Guide("Right");
        noChoice.isTrigger = right.isTrigger = true;
        rails.AddSwitch(j, trunk, straight, noChoice, noChoiceBars: false).AddBranch(arc, right);
        b.buffer = Buffer(root.transform, b.position);
        e.buffer = Buffer(root.transform, e.position);
        var junction = Junction(root.transform, noChoice, right);
        // At z 400, which is 300 before the switch and 208 before the junction volume begins.
        RouteWarnings.JunctionAhead(root.transform, junction, At(0, 400), Vector3.UnitZ);
        // The stops are 250 and 700 along the 900 unit branch, so the second still has 200 left
        // before the buffer.
        Stop(root.transform, "FINISH FIRST", branch.PointAt(250f));
        Stop(root.transform, "FINISH LAST", branch.PointAt(700f));
        var template = Resources.Load(TrainPrefab.ResourcePath)!;
        var engine = EngineObject.Instantiate(template, At(0, 0), Quaternion.Identity).GetComponent<Engine>()!;
        engine.MainEnginepositionobject = new GameObject("MainEnginepos", null, At(0, 28));
        CameraRigBuilder.BuildMain(At(5, 40) + Vector3.UnitY * 4f, new Vector3(12f, 200f, 0));
        HudBuilder.Build(new HudOptions { LevelTarget = Targets });
    }

    private static CheckJunction Junction(Transform root, Collider noChoice, Collider right)
    {
        var volume = new GameObject("Junction", root, At(0, 640) + Vector3.UnitY * 1.5f) { tag = CheckTrigger.JunctionTag };
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The 64 unit length around z 640 covers z 608 to 672, so the volume ends 28 units before
        // the switch and the choice falls before the train reaches it.
        box.size = new Vector3(10f, 6f, 64f);
        var junction = volume.AddComponent<CheckJunction>();
        junction.Disablecollider = noChoice;
        junction.rightCollider = right;
        junction._Directionref = CheckJunction.Direction.Right;
        return junction;
    }

    private static Collider Buffer(Transform root, Vector3 at)
    {
        var stop = new GameObject("Buffer stop", root, at) { tag = CheckTrigger.ObstacleTag };
        // Not made a trigger, unlike the junction and stop volumes, so it stays a solid obstacle.
        stop.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 1f);
        return stop.GetComponent<Collider>()!;
    }

    /// <summary>
    /// The tag marks the volume as a station stop, while the name tells the first from the last.
    /// The box is raised by 1.5 above the rail and reaches 3 units before and behind its centre
    /// along Z.
    /// </summary>
    private static void Stop(Transform root, string name, Vector3 at)
    {
        var volume = new GameObject(name, root, at + Vector3.UnitY * 1.5f) { tag = CheckTrigger.FinishStationTag };
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(8f, 6f, 6f);
    }
}
