using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Controls;

/// <summary>The route map of a real level: its picture keeps its colours whatever the hour of the level.</summary>
public sealed class RouteMapLookTests : GameHostFixture
{
    // A lit surface would take the night's light and fade into the dark.
    [Fact]
    public void Everything_the_map_camera_draws_at_a_night_level_is_unlit()
    {
        Open(LevelTable.Levels.First(l => l.Conditions.Time == Daylight.Night).Level);
        var map = Camfollow.Obj!.Mapcamera!;
        var drawn = new List<MeshRenderer>();
        foreach (var root in SceneManager.GetActiveScene()!.GetRootGameObjects())
            drawn.AddRange(root.GetComponentsInChildren<MeshRenderer>(true).Where(r => (map.cullingMask & (1 << r.gameObject.layer)) != 0));
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.True(r.sharedMaterial!.unlit, r.gameObject.name + " is lit"));
    }
}
