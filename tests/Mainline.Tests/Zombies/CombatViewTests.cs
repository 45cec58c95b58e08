/*
 * Checks the orbit camera in a zombie-mode HUD scene, mostly with the weapon switched on. The
 * constructor builds an idle engine with the points the camera follows and lets the view run for 8
 * s; a test then calls SetWeapon, waits 6 s for the view to move over, and measures where known
 * world points fall on the screen. Other tests make the same sideways drag and compare the orbit's
 * yaw before and after.
 */
using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.Controls;

namespace Mainline.Game.Tests.Zombies;

/// <summary>With the weapon on, the orbit camera looks down on the locomotive's middle and a drag aims instead of orbiting.</summary>
public sealed class CombatViewTests : IDisposable
{
    private readonly HudScene _s;
    private readonly MouseOrbitImproved _orbit;

    public CombatViewTests()
    {
        _s = new HudScene(rig: true, options: new HudOptions { ZombieMode = true }, extra: () =>
        {
            var made = HudScene.IdleEngine();
            made.Moveforward();
            made.Campoint = Point("Campoint", new Vector3(0f, 10f, -30f));
            made.Campoint2 = Point("Campoint2", new Vector3(0f, 4f, -12f));
            made.Lookobj = Point("Lookobj", new Vector3(0f, 1f, 0f));
            made.Lookobj1 = Point("Lookobj1", new Vector3(0f, 1f, 20f));
            // Placed CombatLookBack ahead of the origin, so that the point the armed view looks
            // at, the same distance back, is (0, 2.5, 0), the middle of the locomotive that the
            // tests measure against.
            made.Body_Target = Point("Body_Target", new Vector3(0f, 2.5f, MouseOrbitImproved.CombatLookBack));
        });
        _orbit = _s.Follow!.GetComponent<MouseOrbitImproved>()!;
        _s.Host.StepSeconds(8f);
    }

    public void Dispose() => _s.Dispose();

    private static GameObject Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go;
    }

    [Fact]
    public void With_the_weapon_on_the_view_draws_back_over_the_locomotives_middle_and_looks_down_on_it()
    {
        _s.Ui.SetWeapon(true);
        _s.Host.StepSeconds(6f);
        var camera = _s.Follow!.transform;
        var toMiddle = Vector3.Normalize(new Vector3(0f, 2.5f, 0f) - camera.position);
        // A dot product of 0.995 between unit vectors allows an error of about 5.7 degrees.
        Assert.True(Vector3.Dot(camera.forward, toMiddle) > 0.995f, $"looking {camera.forward}, the middle lies {toMiddle}");
        // The forward vector has length 1, so its negated Y is the sine of the downward angle: a Y
        // of -0.5 means 30 degrees down.
        float down = MathF.Asin(-camera.forward.Y) * Mathx.Rad2Deg;
        Assert.True(down >= MouseOrbitImproved.CombatPitch - 1f, $"pitch {down}");
        Assert.Equal(MouseOrbitImproved.CombatDistance, Vector3.Distance(camera.position, new Vector3(0f, 2.5f, 0f)), 0);
    }

    // In a wide window the armed view looks along the line at a readable angle: the locomotive about the middle of
    // the view, the line far ahead under the sky, well below the top edge.
    [Fact]
    public void In_a_wide_window_the_armed_view_frames_the_locomotive_and_the_line_far_ahead()
    {
        _s.Ui.SetWeapon(true);
        _s.Host.StepSeconds(6f);
        var camera = Camera.main!;
        var middle = camera.WorldToViewportPoint(new Vector3(0f, 2.5f, 0f));
        var far = camera.WorldToViewportPoint(new Vector3(0f, 0f, 300f));
        // Viewport Y runs from 0 at the bottom to 1 at the top, so the locomotive sits about the
        // middle and the distant line above it.
        Assert.InRange(middle.Y, 0.35f, 0.6f);
        Assert.InRange(far.Y, 0.65f, 0.85f);
        Assert.InRange(far.X, 0.45f, 0.55f);
    }

    [Fact]
    public void With_the_weapon_on_a_drag_on_the_view_leaves_the_orbit_as_it_is()
    {
        _s.Ui.SetWeapon(true);
        float yaw = _orbit.x;
        _s.Press(new Vector2(640f, 300f));
        _s.DragTo(new Vector2(900f, 300f), 10);
        _s.Release();
        Assert.Equal(yaw, _orbit.x, 3);
        // The same drag with the weapon off must turn the orbit. Without this half the test would
        // also pass if the drag never reached the view at all.
        _s.Ui.SetWeapon(false);
        _s.Press(new Vector2(640f, 300f));
        _s.DragTo(new Vector2(900f, 300f), 10);
        _s.Release();
        Assert.NotEqual(yaw, _orbit.x, 1);
    }

    [Fact]
    public void With_the_weapon_on_the_shooting_lessons_zombie_ahead_of_the_halted_train_is_in_view()
    {
        _s.Ui.SetWeapon(true);
        _s.Host.StepSeconds(6f);
        // The nose (8.5 ahead of the middle, at the origin) halts at the lesson volume's near face.
        var camera = Camera.main!;
        // The view's bearing with its downward tilt removed, which stands for the direction of
        // travel when placing the zombie.
        var ahead = Vector3.Normalize(new Vector3(camera.transform.forward.X, 0f, camera.transform.forward.Z));
        // From the origin to the nose, then half the volume's depth, gives the volume's centre,
        // from which TargetAhead is measured.
        float volume = 8.5f + ZombieLevelBuilder.VolumeSize.Z * 0.5f;
        var chest = ahead * (volume + ShootingLesson.TargetAhead) + NetworkTrack.RightOf(ahead) * ShootingLesson.TargetSide + new Vector3(0f, 1.5f, 0f);
        Vector3 screen = camera.WorldToScreenPoint(chest);
        // Z must be positive because a point behind the camera can also project to coordinates
        // inside the screen.
        Assert.True(screen.Z > 0f && screen.X > 0f && screen.X < Screen.width && screen.Y > 0f && screen.Y < Screen.height,
            $"the lesson's zombie shows at {screen} on a {Screen.width}x{Screen.height} screen");
    }

    // In a portrait window the nose, where zombies cling, stands between the second row of the HUD and the junction
    // slider's caption, over no panel.
    [Fact]
    public void In_a_portrait_window_the_armed_view_shows_the_nose_clear_of_the_panels()
    {
        // The window changes before the weapon goes on, so the armed view has the full 6 s to
        // settle for the portrait shape.
        _s.Input.ScreenSize = new Vector2(720f, 1280f);
        _s.Ui.SetWeapon(true);
        _s.Host.StepSeconds(6f);
        // The nose lies ChaseLookBack behind Body_Target, which itself stands at CombatLookBack.
        var nose = Camera.main!.WorldToScreenPoint(new Vector3(0f, 2.5f, MouseOrbitImproved.CombatLookBack - MouseOrbitImproved.ChaseLookBack));
        var caption = _s.Screen(GameObject.Find("Turncaptionback")!.GetComponent<Renderer>()!.bounds.max);
        var speed = _s.Screen(GameObject.Find("Speedpanel")!.GetComponent<Renderer>()!.bounds.min);
        // Screen Y grows upwards, so the nose must be above the caption's upper edge and below the
        // speed panel's lower edge.
        Assert.True(nose.Y > caption.Y && nose.Y < speed.Y, $"the nose at {nose.Y:0} px, the caption's top at {caption.Y:0}, the speed panel's foot at {speed.Y:0}");
    }

    [Theory]
    [InlineData("fail")]
    [InlineData("resume")]
    [InlineData("complete")]
    public void Under_a_page_a_drag_leaves_the_orbit_as_it_is(string page)
    {
        var shown = page switch { "fail" => _s.Ui.Levelfail, "resume" => _s.Ui.Resumepage, _ => _s.Ui.Levelcomplete };
        shown.SetShown(true);
        float yaw = _orbit.x;
        _s.Press(new Vector2(640f, 300f));
        _s.DragTo(new Vector2(900f, 300f), 10);
        _s.Release();
        // The weapon is off here, so it is the page alone that keeps the drag from turning the
        // orbit.
        Assert.Equal(yaw, _orbit.x, 3);
    }
}
