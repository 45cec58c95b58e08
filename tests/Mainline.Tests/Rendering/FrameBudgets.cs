using Mainline.Engine;

namespace Mainline.Game.Tests.Rendering;

/// <summary>What one frame may cost in counts that do not depend on the machine; shared by the budget tests and the render bench.</summary>
public readonly record struct FrameBudget(int Triangles, int DrawCalls, int RenderersVisited, float Overdraw)
{
    /// <summary>Each count of <paramref name="counts"/> over its budget, as "name count > budget".</summary>
    public IEnumerable<string> Excess(FrameCounts counts)
    {
        if (counts.triangles > Triangles) yield return $"triangles {counts.triangles} > {Triangles}";
        if (counts.drawCalls > DrawCalls) yield return $"draw calls {counts.drawCalls} > {DrawCalls}";
        if (counts.renderersVisited > RenderersVisited) yield return $"renderers visited {counts.renderersVisited} > {RenderersVisited}";
        if (counts.overdraw > Overdraw) yield return $"overdraw {counts.overdraw:0.00} > {Overdraw:0.00}";
    }
}

public static class FrameBudgets
{
    public const int Width = 1280, Height = 720;

    /// <summary>
    /// A driving level, chase and map cameras and HUD: software GL pays per draw call and per triangle (near 150
    /// draws and 100k triangles a frame), culling per renderer it looks at, fill per pixel the sky and HUD cover.
    /// </summary>
    public static readonly FrameBudget Level = new(Triangles: 100_000, DrawCalls: 150, RenderersVisited: 800, Overdraw: 0.5f);

    /// <summary>
    /// A zombie level's horde in view (<see cref="HordeZombies"/> zombies on the standing locomotive, its own and three
    /// zombie cars): a level's draws and triangles, the zombies sharing their joints' meshes so each joint of every
    /// zombie alike draws in one instanced call; culling looks at each of their 13 renderers.
    /// </summary>
    public static readonly FrameBudget ZombieHorde = Level with { RenderersVisited = 2_200 };

    /// <summary>The zombies the horde's budget is written for, besides the level's own.</summary>
    public const int HordeZombies = 60, HordeCars = 3;

    /// <summary>
    /// The main menu over its landscape: the sky, the panels and at most one full-screen shade (under the first
    /// visit's question); two full-screen layers over each other go past it.
    /// </summary>
    public static readonly FrameBudget Menu = new(Triangles: 20_000, DrawCalls: 8, RenderersVisited: 40, Overdraw: 2.25f);

    /// <summary>Bytes a driving level may allocate per frame, averaged over a minute of driving with scenery staging in.</summary>
    public const long LevelBytesPerFrame = 16 * 1024;

    /// <summary>
    /// Frames of a minute of driving after the opening 40 s that may allocate at all: the track pieces staging in
    /// ahead (one every few seconds), the events of a stop or a zombie hit; the rest allocate nothing. Levels 45, 69
    /// and 89 take 19, 52 and 50; one more allocation a second goes past it on each.
    /// </summary>
    public const int LevelAllocatingFramesPerMinute = 64;

    /// <summary>Bytes a level may allocate per frame over that minute, nearly all of them the staging of track pieces.</summary>
    public const long LevelBytesPerFrameAfterOpening = 1024;

    /// <summary>The budget of a scene by name: the menu's for the menu, a level's for every other.</summary>
    public static FrameBudget For(string scene) => scene == SceneNames.Menu ? Menu : Level;
}
