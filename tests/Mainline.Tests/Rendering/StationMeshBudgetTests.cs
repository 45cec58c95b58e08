using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Rendering;

/// <summary>
/// Every station of the network, as a level builds it: its body (platforms, shelter, building, lamps, boards and
/// the waiting crowd in one mesh) stays within a budget of vertices and triangles, so a station in view leaves the
/// frame's vertex work to what moves. Bodies with their hidden faces and full-round small parts had 9.6k triangles
/// and 12.6k vertices on a main station, about 3.4k and 4.9k on an intermediate one.
/// </summary>
public sealed class StationMeshBudgetTests : IDisposable
{
    /// <summary>A main station: the long platforms, the clock tower, the footbridge and 40 waiting people.</summary>
    public const int MainTriangles = 4_000, MainVertices = 5_200;
    /// <summary>An intermediate station: one short platform and 12 waiting people.</summary>
    public const int MiddleTriangles = 1_300, MiddleVertices = 1_800;

    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(GameScenes.Register);

    public StationMeshBudgetTests() => ScriptedInput.Install().ScreenSize = new Vector2(FrameBudgets.Width, FrameBudgets.Height);

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void Every_station_body_stays_within_its_vertex_and_triangle_budget()
    {
        _host.LoadScene(LevelLaunch.Prepare(1)!);
        _host.Step();
        var bodies = GameObject.Find("Stations")!.GetComponentsInChildren<MeshRenderer>().Where(r => r.gameObject.name == "Station body").ToList();
        var main = bodies.Where(r => !IsMiddle(r)).ToList();
        var middle = bodies.Where(IsMiddle).ToList();
        Assert.NotEmpty(main);
        Assert.NotEmpty(middle);
        var over = main.Where(r => r.mesh!.triangleCount > MainTriangles || r.mesh.vertexCount > MainVertices)
            .Concat(middle.Where(r => r.mesh!.triangleCount > MiddleTriangles || r.mesh.vertexCount > MiddleVertices))
            .Select(r => $"{r.transform.parent!.gameObject.name}: {r.mesh!.triangleCount} triangles, {r.mesh.vertexCount} vertices");
        Assert.Empty(over);
    }

    private static bool IsMiddle(MeshRenderer body) => body.transform.parent!.gameObject.name.StartsWith("Middle ", StringComparison.Ordinal);
}
