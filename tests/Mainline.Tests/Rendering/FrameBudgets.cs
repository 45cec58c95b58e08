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
    /// zombie cars): a level's draws, the zombies sharing their joints' meshes so each joint of every zombie alike
    /// draws in one instanced call; culling looks at each of their 13 renderers. The zombies, small on the screen in
    /// their far look, are 8k of the 35k triangles (in their full look they were 28k of 56k).
    /// </summary>
    public static readonly FrameBudget ZombieHorde = Level with { Triangles = 40_000, RenderersVisited = 2_200 };

    /// <summary>One zombie's vertices and triangles, its joints' meshes together: in its full look (its rags and face
    /// as patches, no face hidden inside another part) and in its far look (a box a limb, its corners shared). The
    /// horde's vertex work is mostly theirs; the figures of one whole box for every limb and patch had 864 and 432.</summary>
    public const int ZombieNearVertices = 450, ZombieNearTriangles = 225, ZombieFarVertices = 120, ZombieFarTriangles = 125;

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
    /// Frames of a minute of driving after the opening 40 s that may allocate at all. Track and scenery pieces stream
    /// in and out without allocating (pooled meshes, shelved objects, a re-seeded random); what is left: the first
    /// painting of a scenery piece (its crossing and scenery train, made once), the events of a stop, the zombies and
    /// the gunner. Levels 45, 69, 89 and 90 take at most 42, 21, 47 and 18 run alone; the margin is for the pool's state left by
    /// earlier scenes of the same process. An allocation every 45 frames goes past it.
    /// </summary>
    public const int LevelAllocatingFramesPerMinute = 80;

    /// <summary>Bytes a level may allocate per frame over that minute (levels 45, 69, 89 and 90 take at most 10, 6, 60
    /// and 14 run alone, with a margin as above): a piece's track or scenery mesh allocated again while driving, or a table of texts made on first
    /// use, goes past it.</summary>
    public const long LevelBytesPerFrameAfterOpening = 160;

    /// <summary>Bytes a level may allocate per frame over its first 40 s, while the scenery round the train
    /// stages in: the arrays for the pieces painted then and spares beyond them are made while the level loads, so
    /// what is left is a piece's first painting (its crossing and scenery train) and the loader's theme pieces
    /// (levels 45 and 90 take 27 and 44 B).</summary>
    public const long StagingBytesPerFrame = 512;

    /// <summary>
    /// What a level holds once the train is well past its start: the track pieces made and the scenery pieces
    /// painted near the train (the rest unloaded or not yet made), and the renderers live in all (stations,
    /// junctions and signals stay; about 650 of them).
    /// </summary>
    public const int LevelTrackPieces = 60, LevelSceneryPieces = 24, LevelRenderers = 900;

    /// <summary>The budget of a scene by name: the menu's for the menu, a level's for every other.</summary>
    public static FrameBudget For(string scene) => scene == SceneNames.Menu ? Menu : Level;
}
