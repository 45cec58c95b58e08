using System.Numerics;
using Mainline.Bench.Scenes;
using Mainline.Engine;

namespace Mainline.Game.Tests.Rendering;

/// <summary>
/// The busiest levels driven by the autopilot, headless and deterministic, so every checkpoint below is the same
/// camera position on every machine: what a 1280x720 frame there draws stays within <see cref="FrameBudgets"/>.
/// </summary>
public sealed class FrameBudgetTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(GameScenes.Register);
    private readonly FrameCounter _counter = new();
    private Mainline.Game.Autopilot? _driver;

    public FrameBudgetTests() => ScriptedInput.Install().ScreenSize = new Vector2(FrameBudgets.Width, FrameBudgets.Height);

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private FrameCounts Count() => _counter.Count(Runtime.Current, FrameBudgets.Width, FrameBudgets.Height);

    private void Drive(int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            if (!_driver.IsAlive() && UIcontrols.Obj.IsAlive()) _driver = new GameObject("Autopilot").AddComponent<Mainline.Game.Autopilot>();
            _host.Step();
        }
    }

    private void DriveTo(float seconds) => Drive((int)MathF.Round(seconds * 60f) - Time.frameCount);

    // Levels 45 and 89 share the densest route (the most triangles and draws); 90 has the most renderers.
    [Theory]
    [InlineData(45, new[] { 1f, 20f, 50f, 90f })]
    [InlineData(90, new[] { 1f, 10f, 80f, 100f })]
    [InlineData(20, new[] { 10f, 100f })]
    public void A_driving_level_stays_within_the_frame_budget_at_each_checkpoint(int level, float[] checkpoints)
    {
        _host.LoadScene(LevelLaunch.Prepare(level)!);
        foreach (float at in checkpoints)
        {
            DriveTo(at);
            Assert.False(Menupage.IsLevelfail, $"level {level} failed before {at} s");
            var counts = Count();
            Assert.True(counts.renderersDrawn > 0, $"level {level} at {at} s draws nothing");
            Assert.Empty(FrameBudgets.Level.Excess(counts).Select(e => $"level {level} at {at} s: {e}"));
        }
    }

    // Level 90 has the most renderers; by 200 s the train is far from where it started.
    [Fact]
    public void A_level_driven_well_past_its_start_holds_only_the_pieces_near_the_train()
    {
        _host.LoadScene(LevelLaunch.Prepare(90)!);
        DriveTo(1f);
        var track = GameObject.FindObjectOfType<TrackStreamer>()!;
        var first = Enumerable.Range(0, track.Pieces.Count).Where(track.IsMade).ToList();
        var scenery = GameObject.FindObjectOfType<SceneryStreamer>()!;
        foreach (float at in new[] { 50f, 100f, 150f, 200f })
        {
            DriveTo(at);
            Assert.False(Menupage.IsLevelfail, $"level 90 failed before {at} s");
            Assert.True(track.MadeCount <= FrameBudgets.LevelTrackPieces, $"at {at} s {track.MadeCount} track pieces made > {FrameBudgets.LevelTrackPieces}");
            Assert.True(scenery.PaintedCount <= FrameBudgets.LevelSceneryPieces, $"at {at} s {scenery.PaintedCount} scenery pieces painted > {FrameBudgets.LevelSceneryPieces}");
            int live = RenderWorld.Current.renderers.Count;
            Assert.True(live <= FrameBudgets.LevelRenderers, $"at {at} s {live} renderers live > {FrameBudgets.LevelRenderers}");
            Assert.Empty(FrameBudgets.Level.Excess(Count()).Select(e => $"level 90 at {at} s: {e}"));
        }
        Assert.Contains(first, p => !track.IsMade(p));
    }

    // At 50 s on level 45 three far cells are in view, deep in the haze.
    [Fact]
    public void Far_scenery_in_its_far_look_draws_fewer_triangles_from_the_same_camera_in_as_many_draws()
    {
        _host.LoadScene(LevelLaunch.Prepare(45)!);
        DriveTo(50f);
        var far = Count();
        foreach (var r in GameObject.Find("Network")!.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.gameObject.name == "Scenery") r.maxDrawDistance = float.PositiveInfinity;
            if (r.gameObject.name == SceneryPiece.FarName) r.enabled = false;
        }
        var full = Count();
        Assert.True(far.triangles < full.triangles, $"{far.triangles} triangles with the far look, {full.triangles} without");
        Assert.Equal(full.drawCalls, far.drawCalls);
        Assert.Equal(full.renderersDrawn, far.renderersDrawn);
    }

    // The render bench's horde: the zombies leap on the standing locomotive and the turret comes on, as a player sees it.
    [Fact]
    public void A_zombie_horde_in_view_stays_within_its_frame_budget()
    {
        _host.LoadScene(LevelLaunch.Prepare(ZombieHorde.Level)!);
        _host.Step(60);
        var horde = new ZombieHorde(FrameBudgets.HordeZombies, FrameBudgets.HordeCars);
        UIcontrols.Obj!.SetWeapon(true);
        _host.Step(300);
        Assert.True(horde.InPlay >= FrameBudgets.HordeZombies, $"{horde.InPlay} zombies in play");
        var counts = Count();
        Assert.True(counts.renderersDrawn > FrameBudgets.HordeZombies * FigureRig.JointNames.Length, $"the horde is not in view: {counts}");
        Assert.Empty(FrameBudgets.ZombieHorde.Excess(counts));
    }

    // A first visit asks its question over the menu, under a full-screen shade.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_stays_within_its_frame_budget(bool returning)
    {
        if (returning)
        {
            PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
            PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        }
        _host.LoadScene(SceneNames.Menu);
        foreach (float at in new[] { 0.5f, 5f, 10f })
        {
            DriveTo(at);
            var counts = Count();
            Assert.True(counts.renderersDrawn > 0, $"the menu at {at} s draws no landscape");
            Assert.Empty(FrameBudgets.Menu.Excess(counts).Select(e => $"menu at {at} s: {e}"));
        }
    }

    // After the opening, a drive allocates in a few frames only: a scenery piece painted for the first time, a stop's
    // events, a zombie hit. Whatever allocates every frame, or every second, goes past the budget.
    [Theory]
    [InlineData(45)]   // night and haze, the densest route
    [InlineData(69)]   // night and monsoon rain
    [InlineData(89)]   // zombies, the gunner shooting
    [InlineData(90)]   // the most renderers
    public void A_driving_level_allocates_nothing_in_all_but_a_few_frames_after_its_opening(int level)
    {
        _host.LoadScene(LevelLaunch.Prepare(level)!);
        DriveTo(40f);
        int allocating = 0;
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < FramesPerMinute; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Drive(1);
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - start) / FramesPerMinute;
        Assert.False(Menupage.IsLevelfail, $"level {level} failed");
        Assert.True(allocating <= FrameBudgets.LevelAllocatingFramesPerMinute,
            $"level {level}: {allocating} of {FramesPerMinute} frames allocated > {FrameBudgets.LevelAllocatingFramesPerMinute}");
        Assert.True(perFrame <= FrameBudgets.LevelBytesPerFrameAfterOpening, $"level {level}: {perFrame} B per frame > {FrameBudgets.LevelBytesPerFrameAfterOpening} B");
    }

    private const int FramesPerMinute = 3600;

    [Theory]
    [InlineData(45)]
    [InlineData(90)]
    public void A_level_stages_its_scenery_in_within_a_few_kilobytes_a_frame(int level)
    {
        _host.LoadScene(LevelLaunch.Prepare(level)!);
        DriveTo(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int from = Time.frameCount;
        DriveTo(40f);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (Time.frameCount - from);
        Assert.True(perFrame <= FrameBudgets.StagingBytesPerFrame, $"level {level}: {perFrame} B per frame > {FrameBudgets.StagingBytesPerFrame} B");
    }

    [Fact]
    public void A_driving_level_allocates_within_its_budget_per_frame_while_scenery_stages_in()
    {
        _host.LoadScene(LevelLaunch.Prepare(45)!);
        DriveTo(20f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 3600;
        Drive(frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        Assert.True(perFrame <= FrameBudgets.LevelBytesPerFrame, $"{perFrame} B per frame > {FrameBudgets.LevelBytesPerFrame} B");
    }
}
