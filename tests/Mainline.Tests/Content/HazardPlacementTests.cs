/*
 * Launches a level and measures how its fallen trees lie between a main track and the loop beside
 * it. Each tree is matched to a loop, and its mesh and collider are projected on the flat
 * direction from the main track to the loop. On that axis 0 is the middle of the main track, and
 * positive values run towards the loop.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

/// <summary>A hazard blocks the main track of its loop and leaves the loop's own track clear.</summary>
public sealed class HazardPlacementTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(GameScenes.Register) { FrameTime = 1f / 20f };

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    // Half the width of a train body (a car is about three units wide), and the clearance kept from a train on the loop.
    private const float TrainHalfWidth = 1.5f, LoopClearance = 2f;

    [Theory]
    [InlineData(37)]
    [InlineData(5)]
    public void A_fallen_tree_lies_across_the_main_track_and_clear_of_the_loop(int level)
    {
        Assert.True(LevelLaunch.Launch(level));
        _host.Step();
        // Other obstacles can share the tag, so the name picks out the trees.
        var trees = GameObject.FindGameObjectsWithTag(CheckTrigger.ObstacleTag).Where(o => o.name == FailReason.FallenTreeName).ToList();
        Assert.NotEmpty(trees);
        foreach (var tree in trees)
        {
            // Lays a second network only to read its geometry, and takes the loop whose main track
            // has its middle nearest to the tree.
            var site = NetworkTrack.Lay(new GameObject("Survey").transform).Junctions.Values.Where(j => j.IsLoop)
                .OrderBy(j => Vector3.Distance(j.MainTrack[0].PointAt(j.MainTrack[0].length * 0.5f), tree.transform.position)).First();
            var main = site.MainTrack[0];
            Vector3 mid = main.PointAt(main.length * 0.5f), toLoop = site.MainTrack[3].PointAt(site.MainTrack[3].length * 0.5f) - mid;
            // Height is dropped before normalising, so a slope cannot shorten the sideways
            // distances.
            toLoop = Vector3.Normalize(new Vector3(toLoop.X, 0, toLoop.Z));
            // The vertex furthest towards the loop, taken from the mesh because branches can reach
            // beyond the collider.
            float nearestToLoop = tree.GetComponent<MeshRenderer>()!.mesh!.vertices
                .Max(v => Vector3.Dot(tree.transform.TransformPoint(v) - mid, toLoop));
            Assert.True(nearestToLoop < NetworkTrack.LoopSpacing - LoopClearance, $"{site.Name}: the tree reaches {nearestToLoop:F1} m towards the loop");
            var box = tree.GetComponent<BoxCollider>()!;
            float across = Vector3.Dot(tree.transform.TransformPoint(box.center) - mid, toLoop);
            // The collider must span at least -1.5 to 1.5, the full width of a train, and still
            // end 2 units short of the loop's spacing.
            Assert.InRange(across - box.size.X * 0.5f, float.NegativeInfinity, -TrainHalfWidth);
            Assert.InRange(across + box.size.X * 0.5f, TrainHalfWidth, NetworkTrack.LoopSpacing - LoopClearance);
        }
    }
}
