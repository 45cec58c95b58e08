/*
 * Exercises the chase, orbit and cab cameras in a built HUD scene, by stepping its host and
 * reading back positions, yaw and pitch. Most tests get their scene from Level, which adds an idle
 * locomotive with its camera points, and then act on it through engine speeds, simulated touches
 * or a moved Body_Target. The orbit tests read the yaw as orbit.x and the pitch as orbit.y, both
 * in degrees. Circling stands in for a train on a curve by moving the orbit's target alone.
 */
using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.Controls;

namespace Mainline.Game.Tests.Cameras;

public class CameraTests
{
    /// <summary>An idle locomotive with the camera points the rigs look for.</summary>
    private static Engine Locomotive()
    {
        var engine = HudScene.IdleEngine();
        engine.Campoint = Point("Campoint", new Vector3(0f, 10f, -30f));
        engine.Campoint2 = Point("Campoint2", new Vector3(0f, 4f, -12f));
        engine.Lookobj = Point("Lookobj", new Vector3(0f, 1f, 0f));
        engine.Lookobj1 = Point("Lookobj1", new Vector3(0f, 1f, 20f));
        engine.Body_Target = Point("Body_Target", new Vector3(0f, 2f, 0f));
        return engine;
    }

    private static GameObject Point(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go;
    }

    /// <summary>
    /// Builds the scene with the camera rig and hands out the engine created while it is built. The
    /// local is needed because a lambda cannot assign an out parameter, and it is only filled if
    /// the callback runs inside the constructor. The caller owns the scene and must dispose it.
    /// </summary>
    private static HudScene Level(out Engine engine)
    {
        Engine? made = null;
        var s = new HudScene(rig: true, extra: () => made = Locomotive());
        engine = made!;
        return s;
    }

    [Theory]
    [InlineData(Camfollow.ChaseView)]
    [InlineData(Camfollow.CloseChaseView)]
    public void A_frozen_train_camera_stays_put_in_both_chase_views(int view)
    {
        using var s = Level(out var engine);
        engine.Enginespeed = 30f;
        s.Follow!.Camview = view;
        // True is the value that holds the camera here: at engine speed 30 a whole second must
        // leave its position exactly as it was.
        s.Follow.IsCameraEnable = true;
        var at = s.Follow.transform.position;
        s.Host.StepSeconds(1f);
        Assert.Equal(at, s.Follow.transform.position);
    }

    [Theory]
    [InlineData(5f, "Campoint2")]
    [InlineData(5.5f, "Campoint")]
    public void The_chase_view_anchors_close_at_five_and_far_above_it(float speed, string anchor)
    {
        using var s = Level(out var engine);
        engine.Enginespeed = speed;
        s.Follow!.Camview = Camfollow.ChaseView;
        // Thirty seconds let the camera glide to its anchor, so half a unit of error is enough.
        // Speed 5 still picks Campoint2, 12 units back and 4 up, while 5.5 picks Campoint, 30 back
        // and 10 up.
        s.Host.StepSeconds(30f);
        var target = GameObject.Find(anchor)!.transform.position;
        Assert.True(Vector3.Distance(target, s.Follow.transform.position) < 0.5f);
    }

    [Theory]
    [InlineData(50f, 6f)]
    [InlineData(-100f, 6f)]
    [InlineData(120f, 10f)]
    public void The_orbit_follows_faster_for_a_stronger_locomotive(float speed, float aim)
    {
        using var s = Level(out var engine);
        // Speed is a separate value from the Enginespeed that picks the chase anchor. A speed of
        // -100 must aim at the same 6 as 50 does, and 120 at 10.
        engine.Speed = speed;
        s.Host.Step(3);
        Assert.Equal(aim, s.Follow!.GetComponent<MouseOrbitImproved>()!.Desiredcamspeed, 3);
    }

    [Fact]
    public void The_orbit_pitch_is_clamped_from_the_start_and_a_swipe_turns_the_yaw()
    {
        using var s = Level(out _);
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        Assert.InRange(orbit.y, 15f, 80f);
        float yaw = orbit.x;
        s.Press(new Vector2(640f, 300f));
        s.DragTo(new Vector2(660f, 300f), 4);
        Assert.True(orbit.x > yaw);
        // The drag ends at -2000, far off the screen, so a pitch without a clamp would be carried
        // well out of the 15 to 80 range.
        s.DragTo(new Vector2(660f, -2000f), 10);
        Assert.InRange(orbit.y, 15f, 80f);
    }

    [Fact]
    public void Holding_a_slider_with_one_finger_keeps_the_orbit_from_turning()
    {
        using var s = Level(out _);
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        var handle = s.Hud.Throttle.Button!.transform.position;
        s.Press(s.Screen(handle));
        s.DragTo(s.Screen(handle + new Vector3(0f, 0.5f, 0f)));
        // Confirms that the handle is really held, so that the unchanged yaw below comes from the
        // hold and not from a press that missed the slider. The second finger, touch 1, then moves
        // 60 across the open view.
        Assert.True(Controlsdrag.Ishold1);
        float yaw = orbit.x;
        s.Input.TouchDown(1, new Vector2(640f, 300f));
        s.Host.Step();
        s.Input.TouchMove(1, new Vector2(700f, 300f));
        s.Host.Step();
        Assert.Equal(yaw, orbit.x);
    }

    [Fact]
    public void The_open_map_and_the_pause_stop_following_and_swiping()
    {
        using var s = Level(out _);
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        // The map opens before position and yaw are read, because both must hold from that moment
        // on, even under a swipe.
        s.Ui.Showmap();
        var at = s.Follow.transform.position;
        float yaw = orbit.x;
        s.Press(new Vector2(640f, 300f));
        s.DragTo(new Vector2(700f, 300f), 4);
        Assert.Equal(yaw, orbit.x);
        Assert.Equal(at, s.Follow.transform.position);
        // The finger is lifted and the map closed before the pause, so the second half tests the
        // pause alone, against a position read afresh.
        s.Release();
        s.Ui.Hidemap();
        s.Ui.Showpausepopup();
        at = s.Follow.transform.position;
        s.Host.Step(10);
        Assert.Equal(at, s.Follow.transform.position);
    }

    [Fact]
    public void The_cab_look_around_keeps_to_its_limits_and_freezes_after_a_lever_operation()
    {
        using var s = new HudScene(cab: true);
        var look = s.Cab!.Look;
        s.Press(new Vector2(640f, 650f));
        // Dragging right and up ends at yaw 50 and pitch -8, and dragging to the lower left corner
        // at -50 and -30. Both drags are long enough to come to rest on the limits.
        s.DragTo(new Vector2(1280f, 710f), 10);
        Assert.Equal(50f, look.rotationX, 3);
        Assert.Equal(-8f, look.rotationY, 3);
        s.DragTo(new Vector2(0f, 0f), 10);
        Assert.Equal(-50f, look.rotationX, 3);
        Assert.Equal(-30f, look.rotationY, 3);
        s.Release();
        // The flag is set between two presses, so it meets a fresh drag. Neither the stored yaw
        // nor the transform's rotation may then change.
        look.Isreturn = true;
        var pose = look.transform.localRotation;
        s.Press(new Vector2(640f, 650f));
        s.DragTo(new Vector2(900f, 650f), 5);
        Assert.Equal(-50f, look.rotationX, 3);
        Assert.Equal(pose, look.transform.localRotation);
    }

    /// <summary>
    /// The unsigned angle between two headings, taken the short way round: 359 against 1 gives 2
    /// and not 358. Yaws can thus be compared whichever side of a full turn they are on.
    /// </summary>
    private static float Off(float yaw, float heading) => MathF.Abs(Mathx.DeltaAngle(yaw, heading));

    // The level puts the locomotive in reverse, so travel is opposite to the target's facing.
    [Theory]
    [InlineData(true, 90f, 270f)]
    [InlineData(false, 90f, 90f)]
    [InlineData(true, -150f, 30f)]
    public void Seconds_after_the_last_swipe_the_orbit_turns_back_behind_the_direction_of_travel(bool reverse, float facing, float travel)
    {
        using var s = Level(out var engine);
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        // In reverse the travel is the facing plus 180, so 90 gives 270 and -150 gives 30.
        // Moveforward makes travel and facing the same, as in the second row.
        if (!reverse) engine.Moveforward();
        engine.Body_Target!.transform.eulerAngles = new Vector3(0f, facing, 0f);
        s.Press(new Vector2(640f, 300f));
        s.DragTo(new Vector2(900f, 300f), 10);
        s.Release();
        float left = orbit.x;
        // Stops 0.2 s short of the delay, when the yaw must still be where the swipe left it. The
        // 5 s that follow reach 4.8 s past the delay, time enough to turn back to within 2
        // degrees.
        s.Host.StepSeconds(MouseOrbitImproved.FollowDelay - 0.2f);
        Assert.Equal(left, orbit.x, 3);
        s.Host.StepSeconds(5f);
        Assert.True(Off(orbit.x, travel) < 2f, $"yaw {orbit.x}, travel {travel}");
        // The yaw field alone does not prove where the camera looks, so the heading is also worked
        // out from its forward vector. Atan2(x, z) gives 0 along +z and 90 along +x, the same
        // sense as a yaw.
        var look = s.Follow.transform.forward;
        Assert.True(Off(MathF.Atan2(look.X, look.Z) * Mathx.Rad2Deg, travel) < 5f);
    }

    // The target beacon stands over the line at the stop: in both of its views the orbit rides under its post,
    // so a train standing at the stop never puts the camera inside it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_orbit_rides_under_the_target_beacons_post(bool far)
    {
        using var s = Level(out var engine);
        engine.Moveforward();
        engine.Body_Target!.transform.position = new Vector3(0f, TrainMarkersHeight, 0f);
        MouseOrbitImproved.normalVew = far;
        // Six seconds with a standing train let the orbit settle at the height of the chosen view
        // before it is measured.
        s.Host.StepSeconds(6f);
        Assert.True(s.Follow!.transform.position.Y < StationBuilder.BeaconBase - 1f, $"the camera rides {s.Follow.transform.position.Y:0.0} up");
    }

    // The orbit target's height over the rail on the locomotive.
    private const float TrainMarkersHeight = 2.5f;

    /// <summary>Drives its object round a circle each physics step, facing along it (a train on a curve).</summary>
    private sealed class Circling : MonoBehaviour
    {
        /// <summary>
        /// Angle is in radians and grows by Speed * dt / Radius: at speed 25 on radius 150 that is
        /// 1/6 radian, about 9.5 degrees, a second.
        /// </summary>
        public float Radius, Speed, Angle;
        /// <summary>
        /// 1 curves towards +x and -1 towards -x; it flips the sideways position and the yaw
        /// together, so the object keeps facing along its circle.
        /// </summary>
        public int Turn = 1;

        public override void FixedUpdate()
        {
            Angle += Speed * Time.deltaTime / Radius;
            transform.position = Place(0f);
            transform.eulerAngles = new Vector3(0f, Angle * Turn * Mathx.Rad2Deg, 0f);
        }

        /// <summary>The point of the circle <paramref name="ahead"/> units on from the object.</summary>
        public Vector3 Place(float ahead)
        {
            // A distance along the arc becomes an angle when divided by the radius. From Angle 0
            // on radius 150, 40 units ahead are 0.267 radian, which gives x = 5.3 and z = 39.5.
            float a = Angle + ahead / Radius;
            return new Vector3(Turn * Radius * (1f - MathF.Cos(a)), 2f, Radius * MathF.Sin(a));
        }
    }

    // On a steady curve the view looks along it: the line some way ahead stays near the middle of the view instead of
    // sliding off the inside of the curve while the locomotive swings across it.
    [Theory]
    [InlineData(1, 150f, 25f)]
    [InlineData(-1, 150f, 25f)]
    [InlineData(1, 90f, 15f)]
    public void On_a_curve_the_orbit_keeps_the_line_ahead_in_the_middle_of_the_view(int turn, float radius, float speed)
    {
        using var s = Level(out var engine);
        engine.Moveforward();
        var run = engine.Body_Target!.AddComponent<Circling>();
        (run.Radius, run.Speed, run.Turn) = (radius, speed, turn);
        // Both pairs of radius and speed turn 1/6 radian a second, so 12 s carry the target 2
        // radians round, and the view is judged in a steady curve and not at its entry.
        s.Host.StepSeconds(12f);
        var cam = s.Follow!.GetComponent<Camera>()!;
        foreach (float ahead in new[] { 40f, 70f })
        {
            // Viewport x runs from 0 to 1, so the line must lie between 0.38 and 0.62. The z test
            // rejects a point behind the camera, whose x would mean nothing.
            var p = cam.WorldToViewportPoint(run.Place(ahead));
            Assert.True(p.Z > 0f && MathF.Abs(p.X - 0.5f) < 0.12f, $"the line {ahead} ahead is at {p.X:0.00} across the view");
        }
    }

    // The coupling sets the train forward: the camera cuts to behind the new direction, never sweeping round the
    // side of the train where a station's wall stands.
    [Fact]
    public void A_turn_of_the_direction_of_travel_cuts_the_orbit_behind_the_new_direction()
    {
        using var s = Level(out var engine);
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        s.Host.StepSeconds(8f);
        var target = engine.Body_Target!.transform;
        // While the train reverses, the side behind it is the one its target faces, so the offset
        // along forward is positive here and must be negative after the change.
        Assert.True(Vector3.Dot(s.Follow.transform.position - target.position, target.forward) > 5f, "not behind the reversing train");
        engine.Moveforward();
        // Each of the 30 frames is checked, because a sweep round the side would show only in the
        // frames between and be gone by the last one.
        for (int i = 0; i < 30; i++)
        {
            s.Host.Step();
            var offset = s.Follow.transform.position - target.position;
            Assert.True(MathF.Abs(Vector3.Dot(offset, target.right)) < 0.5f, $"camera {offset} beside the train");
        }
        Assert.True(Vector3.Dot(s.Follow.transform.position - target.position, target.forward) < -5f, "not behind the train going forward");
        Assert.True(Off(orbit.x, 0f) < 0.5f);
    }

    [Fact]
    public void With_the_stored_setting_off_the_next_level_keeps_the_yaw_the_player_left_it_at()
    {
        // Declared before the scene, so it is disposed after it, and the stored setting stays in
        // throwaway prefs for the scene's whole life.
        using var prefs = new TempPrefs();
        MouseOrbitImproved.SetFollowheading(false);
        using var s = Level(out var engine);
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        Assert.False(MouseOrbitImproved.Followheading);
        // A target turned to 120 for 8 s would draw the yaw round if following were on.
        engine.Body_Target!.transform.eulerAngles = new Vector3(0f, 120f, 0f);
        float yaw = orbit.x;
        s.Host.StepSeconds(8f);
        Assert.Equal(yaw, orbit.x, 3);
    }

    [Fact]
    public void A_long_swipe_is_not_undone_while_the_finger_is_down()
    {
        using var s = Level(out var engine);
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        engine.Body_Target!.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        // Lets the orbit settle behind the train first, so the swipe starts from a yaw that the
        // following has set.
        s.Host.StepSeconds(6f);
        s.Press(new Vector2(640f, 300f));
        s.DragTo(new Vector2(900f, 300f), 10);
        float turned = orbit.x;
        // The finger rests without moving. The wait before turning back must not run out while it
        // is down, however long ago the last movement was.
        s.Host.StepSeconds(5f);
        Assert.Equal(turned, orbit.x, 3);
        s.Release();
    }
}
