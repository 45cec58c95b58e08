/*
 * Checks the two keys that change what is driven and seen: space steps through the locomotive
 * models when the developer option is in force, and left Control switches between orbit and cab
 * view. The selected locomotive is a static number from 1 to 10, so each test on space sets it
 * after building its scene and before pressing the key.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class DeveloperKeyTests
{
    [Fact]
    public void Holding_space_cycles_the_model_at_a_readable_rate_from_10_back_to_1_and_the_drawn_model_follows()
    {
        CheckEngines models = null!;
        // Declared before the scene, so it is in place when the scene is built and is disposed
        // only after it.
        using var dev = new DeveloperOption();
        using var s = new HudScene(extra: () =>
        {
            models = new GameObject("Train").AddComponent<CheckEngines>();
            for (int i = 0; i < 10; i++) models._Allobjects.Add(new GameObject("Model" + i));
        });
        // Starting at 8 brings the wrap from 10 to 1 within a short hold.
        UIcontrols.Engineselected = 8;
        s.Host.Step();
        var seen = new List<int>();
        s.Input.KeyDown(KeyCode.Space);
        // 1.3 s held: the press and then one change per 0.4 s.
        for (int frame = 0; frame < 78; frame++)
        {
            s.Host.Step();
            if (seen.Count == 0 || seen[^1] != UIcontrols.Engineselected) seen.Add(UIcontrols.Engineselected);
            // The selection counts from 1 and the list from 0. Checked in every frame, so the
            // drawn model may not lag behind the number.
            Assert.True(models._Allobjects[UIcontrols.Engineselected - 1].activeSelf, $"frame {frame}");
            Assert.Single(models._Allobjects, m => m.activeSelf);
        }
        s.Input.KeyUp(KeyCode.Space);
        // Half a second without the key, longer than one repeat, shows that the cycling ends with
        // the release.
        s.Host.Step(30);
        Assert.Equal(new[] { 9, 10, 1, 2 }, seen);
        Assert.Equal(2, UIcontrols.Engineselected);
    }

    [Fact]
    public void A_quick_tap_of_space_moves_on_by_exactly_one()
    {
        using var dev = new DeveloperOption();
        using var s = new HudScene();
        UIcontrols.Engineselected = 4;
        s.Input.TapKey(KeyCode.Space);
        s.Host.Step(3);
        Assert.Equal(5, UIcontrols.Engineselected);
    }

    [Fact]
    public void Without_the_developer_option_space_leaves_the_locomotive_as_it_is()
    {
        using var s = new HudScene();
        UIcontrols.Engineselected = 4;
        s.Input.KeyDown(KeyCode.Space);
        // One second held would be enough for several changes if the key were active.
        s.Host.Step(60);
        Assert.Equal(4, UIcontrols.Engineselected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Left_control_does_nothing_while_paused_or_with_the_map_open(bool paused)
    {
        Engine? engine = null;
        using var s = new HudScene(rig: true, cab: true, extra: () => engine = HudScene.IdleEngine());
        engine!.InteriorObject = GameObject.Find("Cab");
        engine.InteriorObject!.SetActive(false);
        // Runs the same checks for both ways of blocking the view key: the pause and the open map.
        s.Tap(paused ? HudNames.Pause : HudNames.Showmap);
        s.Input.TapKey(KeyCode.LeftControl);
        s.Host.Step(2);
        Assert.Equal(Camfollow.OrbitView, s.Follow!.Camview);
        // Checked again after closing, so that the ignored press doesn't take effect late.
        s.Tap(paused ? HudNames.Resume : HudNames.Closemap);
        Assert.Equal(Camfollow.OrbitView, s.Follow.Camview);
        Assert.False(engine.InteriorObject.activeSelf);
        Assert.True(s.Ui.Verticalset!.activeSelf);
    }

    [Fact]
    public void Left_control_switches_between_the_orbit_and_the_cab_view()
    {
        Engine? engine = null;
        using var s = new HudScene(rig: true, cab: true, extra: () => engine = HudScene.IdleEngine());
        engine!.InteriorObject = GameObject.Find("Cab");
        engine.InteriorObject!.SetActive(false);
        var main = s.Follow!.GetComponent<Camera>()!;
        s.Input.TapKey(KeyCode.LeftControl);
        s.Host.Step(2);
        Assert.Equal(Camfollow.CabView, s.Follow.Camview);
        Assert.True(engine.InteriorObject.activeSelf);
        Assert.False(main.enabled);
        Assert.False(s.Ui.Verticalset!.activeSelf);
        // The same key leads back, and everything the first press changed has to be reversed:
        // interior, main camera and sliders.
        s.Input.TapKey(KeyCode.LeftControl);
        s.Host.Step(2);
        Assert.Equal(Camfollow.OrbitView, s.Follow.Camview);
        Assert.False(engine.InteriorObject.activeSelf);
        Assert.True(main.enabled);
        Assert.True(s.Ui.Verticalset.activeSelf);
    }
}
