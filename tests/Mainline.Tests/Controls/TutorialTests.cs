/*
 * Checks the opening of the level 1 tutorial with simulated touches: the controls start switched
 * off, the orbit is locked for two seconds, and the first swipe after that hands over to the
 * throttle. Level1 builds the scene and leaves its tutorial in a static field for the test to
 * read.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class TutorialTests
{
    /// <summary>
    /// Set while Level1 runs and replaced by its next call, so read it after building the scene.
    /// </summary>
    private static Tutorial? _tutorial;

    private static HudScene Level1()
    {
        var s = new HudScene(level: 1, rig: true, options: new HudOptions { TutorialOverlays = true },
            after: hud => _tutorial = TutorialBuilder.BuildLevel1(hud));
        return s;
    }

    [Fact]
    public void The_first_route_starts_with_its_controls_off_and_the_orbit_locked_for_two_seconds()
    {
        using var s = Level1();
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        Assert.False(s.Ui.Pausebtn!.enabled);
        Assert.False(s.Ui.Accelcollider!.enabled);
        Assert.False(s.Ui.Turncollider!.enabled);
        Assert.True(orbit.IsRestrictCamera);
        // Kept from before the swipe, to show that the locked orbit ignored it.
        float yaw = orbit.x;
        s.Press(new Vector2(640f, 300f));
        s.DragTo(new Vector2(700f, 300f), 4);
        s.Release();
        Assert.Equal(yaw, orbit.x);
        s.Host.StepSeconds(2f);
        Assert.False(orbit.IsRestrictCamera);
        Assert.True(_tutorial!.Swipetochangecameratext!.gameObject.activeSelf);
    }

    [Fact]
    public void The_first_finished_swipe_moves_the_tutorial_on_to_the_throttle()
    {
        using var s = Level1();
        // Just past the two-second lock, so this swipe is accepted.
        s.Host.StepSeconds(2.1f);
        s.Press(new Vector2(640f, 300f));
        s.DragTo(new Vector2(700f, 300f), 4);
        s.Release();
        Assert.Equal(5, _tutorial!.Count);
        Assert.False(_tutorial.Swipetochangecameratext!.gameObject.activeSelf);
        Assert.True(_tutorial.Reversaccelaratetext!.gameObject.activeSelf);
        Assert.True(s.Ui.Accelcollider!.enabled);
    }

    [Fact]
    public void Before_its_step_the_throttle_stays_at_zero()
    {
        using var s = Level1();
        var handle = s.Hud.Throttle.Button!.transform.position;
        s.Press(s.Screen(handle));
        s.DragTo(s.Screen(handle + new Vector3(0f, 1.5f, 0f)));
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }
}
