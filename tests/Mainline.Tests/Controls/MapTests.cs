/*
 * Tests the full-screen map: opening and closing it, panning with one finger, zooming by pinch or
 * button, and what is drawn on it. The simpler tests open it through OpenMap on a HudScene with
 * the camera rig. Those that need real limits, stations or a train load a registered scene instead
 * and reach it through the static UIcontrols.Obj, Camfollow.Obj and Engine.Obj. Screen up is
 * towards smaller x and screen right towards larger z throughout.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class MapTests
{
    /// <summary>
    /// Returns a scene with the map already open and one frame run. The caller owns the scene and
    /// has to dispose it.
    /// </summary>
    private static HudScene OpenMap()
    {
        var s = new HudScene(rig: true);
        s.Ui.Showmap();
        s.Host.Step();
        return s;
    }

    private static Vector3 MapAt(HudScene s) => s.Ui.Mapcamera!.transform.position;

    [Fact]
    public void A_finger_that_moves_five_pixels_or_less_does_not_pan()
    {
        using var s = OpenMap();
        var before = MapAt(s);
        s.Press(new Vector2(640f, 300f));
        // The finger ends 5 pixels off on each axis, about 7.1 in a straight line, and still must
        // not pan, so the threshold is not a five-pixel radius.
        s.DragTo(new Vector2(645f, 295f), 5);
        Assert.Equal(before, MapAt(s));
    }

    // The map opens at x 0, z -5000: up the screen is towards smaller x, right towards larger z.
    [Theory]
    [InlineData(0f, 100f, -500f, -5000f)]
    [InlineData(100f, 0f, 0f, -4500f)]
    [InlineData(0f, -3000f, 5000f, -5000f)]
    [InlineData(0f, 3000f, -5000f, -5000f)]
    [InlineData(3000f, 0f, 0f, -1000f)]
    [InlineData(-3000f, 0f, 0f, -9000f)]
    public void Panning_moves_five_units_a_pixel_within_the_bounds(float dx, float dy, float x, float z)
    {
        using var s = OpenMap();
        Assert.Equal(CameraRigBuilder.MapStart, MapAt(s));
        s.Press(new Vector2(640f, 360f));
        // A drag of 100 pixels right moves z by 100 x 5, from -5000 to -4500, so the pixels used
        // to pass the threshold are counted too. A drag of 3000 would reach 10000 and is held at
        // -1000.
        s.DragTo(new Vector2(640f + dx, 360f + dy));
        Assert.Equal(new Vector3(x, CameraRigBuilder.MapStart.Y, z), MapAt(s));
    }

    [Fact]
    public void Pans_add_up_from_where_the_last_one_ended()
    {
        using var s = OpenMap();
        var start = MapAt(s);
        s.Press(new Vector2(640f, 360f));
        s.DragTo(new Vector2(740f, 360f));
        s.Release();
        // The second press lands where the first one did. The map must not jump back, so the two
        // pans of 500 units add up to 1000.
        s.Press(new Vector2(640f, 360f));
        s.DragTo(new Vector2(740f, 360f));
        Assert.Equal(start.Z + 1000f, MapAt(s).Z, 1);
    }

    [Fact]
    public void A_pinch_zooms_from_the_accumulator_and_three_fingers_do_nothing()
    {
        using var s = OpenMap();
        var map = s.Ui.Mapcamera!;
        // The fingers start 400 pixels apart and close to 300. That change of 100 pixels leaves
        // 1000 in the accumulator and the size at its lower limit.
        s.Input.TouchDown(1, new Vector2(400f, 360f)).TouchDown(2, new Vector2(800f, 360f));
        s.Host.Step();
        s.Input.TouchMove(1, new Vector2(450f, 360f)).TouchMove(2, new Vector2(750f, 360f));
        s.Host.Step();
        Assert.Equal(1000f, s.Ui.valuetobadded, 1);
        Assert.Equal(MapLimits.India.MinSize, map.orthographicSize);
        s.Input.TouchDown(3, new Vector2(600f, 200f));
        s.Host.Step();
        // Read after the third finger is down, so only the moves made with three fingers are
        // compared.
        var at = MapAt(s);
        // The first two fingers spread from 300 to 600 pixels apart while the third slides 300 up.
        // Either would zoom or pan if fingers beyond the second were simply ignored.
        s.Input.TouchMove(1, new Vector2(300f, 360f)).TouchMove(2, new Vector2(900f, 360f)).TouchMove(3, new Vector2(600f, 500f));
        s.Host.Step();
        Assert.Equal(1000f, s.Ui.valuetobadded, 1);
        Assert.Equal(at, MapAt(s));
    }

    [Fact]
    public void Hiding_the_map_gives_the_orbit_view_its_sliders_and_camera_back()
    {
        using var s = OpenMap();
        // Opening the map turns the main camera off, which is what gives the check after Hidemap
        // its meaning.
        Assert.False(s.Follow!.GetComponent<Camera>()!.enabled);
        s.Ui.Hidemap();
        Assert.True(s.Follow.GetComponent<Camera>()!.enabled);
        Assert.True(s.Ui.Verticalset!.activeSelf);
        Assert.True(s.Ui.Gearobj!.activeSelf);
        Assert.False(s.Ui.Mapclosebtn!.activeSelf);
    }

    [Fact]
    public void A_zombie_levels_fire_button_and_health_bar_give_way_to_the_map_and_come_back_with_the_view()
    {
        using var s = new HudScene(rig: true, options: new HudOptions { ZombieMode = true });
        s.Host.Step();
        s.Ui.SetWeapon(true);
        s.Ui.Showmap();
        Assert.False(s.Ui.shootBtn.IsShown());
        // The parent object is checked because the whole bar is hidden through it, not just the
        // part that shows the health.
        Assert.False(s.Ui.trainHealthBar!.transform.parent!.gameObject.activeSelf);
        Assert.False(ZombiesHandler.FireEnabled);
        s.Ui.Hidemap();
        Assert.True(s.Ui.shootBtn.IsShown());
        Assert.True(s.Ui.trainHealthBar.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void Taking_the_controls_away_also_closes_the_map()
    {
        using var s = OpenMap();
        s.Ui.DisableControls();
        Assert.False(s.Ui.Mapcamera!.enabled);
        Assert.False(s.Ui.Mapclosebtn!.activeSelf);
    }

    [Fact]
    public void The_test_tracks_map_opens_within_its_own_limits_and_its_buttons_and_pans_stay_there()
    {
        using var prefs = new TempPrefs();
        // Registers the game's own scenes, so the map gets the limits of the loaded scene rather
        // than MapLimits.India. As prefs is declared first, it is disposed after the host.
        using var host = new HeadlessHost(GameScenes.Register);
        var input = ScriptedInput.Install();
        host.LoadScene(SceneNames.ProvingGround);
        host.StepSeconds(0.3f);
        var ui = UIcontrols.Obj!;
        var limits = Camfollow.Obj!.Maplimits;
        ui.Clickcontrols(HudNames.Showmap);
        host.Step();
        var map = ui.Mapcamera!;
        float opened = map.orthographicSize;
        Assert.True(limits.Holds(map.transform.position, opened));
        // The map opens at a share of the largest size, and ClampSize keeps that share from
        // falling below the smallest on a small map.
        Assert.Equal(limits.ClampSize(limits.MaxSize * UIcontrols.OpeningZoomShare), opened);
        ui.Clickcontrols(HudNames.Zoomout);
        Assert.True(map.orthographicSize < opened);
        // Repeated presses go past the point where a limit is reached, and the size has to stay
        // exactly on it.
        for (int i = 0; i < 5; i++) ui.Clickcontrols(HudNames.Zoomout);
        Assert.Equal(limits.MinSize, map.orthographicSize);
        for (int i = 0; i < 5; i++) ui.Clickcontrols(HudNames.Zoomin);
        Assert.Equal(limits.MaxSize, map.orthographicSize);
        input.Press(new Vector2(640f, 360f));
        host.Step();
        for (int i = 1; i <= 20; i++)
        {
            // Twenty moves of 60 and 40 pixels end 1200 right and 800 up. Moving right raises z,
            // so the pan has to end pinned at MaxZ.
            input.MoveTo(new Vector2(640f + i * 60f, 360f + i * 40f));
            host.Step();
        }
        Assert.True(limits.Holds(map.transform.position, map.orthographicSize));
        Assert.Equal(limits.MaxZ, map.transform.position.Z, 1);
    }

    // The map of a level opens on the train, says what comes next, keeps its names at one size on screen and
    // zooms about the train.
    [Fact]
    public void A_levels_map_opens_on_the_train_names_the_next_stop_and_keeps_its_names_readable_at_every_zoom()
    {
        using var prefs = new TempPrefs();
        using var host = new HeadlessHost(GameScenes.Register);
        // Prepare sets up level 37 and returns the name of the scene to load.
        host.LoadScene(LevelLaunch.Prepare(37)!);
        host.StepSeconds(0.5f);
        var ui = UIcontrols.Obj!;
        ui.Clickcontrols(HudNames.Showmap);
        host.Step(2);
        var map = ui.Mapcamera!;
        var train = Engine.Obj!._Enginebodies[0].transform.position;
        Assert.Equal(train.X, map.transform.position.X, 1);
        Assert.Equal(train.Z, map.transform.position.Z, 1);
        Assert.StartsWith("NEXT STOP  " + LevelTable.Get(37).Stops[0], ui.Mapinfotext!.text);
        var label = GameObject.Find("Map " + NetworkPlan.Station(LevelTable.Get(37).Start).Name)!.transform;
        // The orthographic size is half the visible height, so this is the label's scale as a
        // share of the full height. Labels must grow with the size to keep it constant.
        float Share() => label.localScale.Y / (map.orthographicSize * 2f);
        float before = Share();
        for (int i = 0; i < 3; i++) ui.Clickcontrols(HudNames.Zoomin);
        host.Step();
        Assert.True(map.orthographicSize > 0f);
        Assert.Equal(before, Share(), 4);
        Assert.Equal(NetworkMap.LabelShare, before, 4);
        // Zooming must leave the centre on the train, so x is compared with the train's place
        // again after the three presses.
        Assert.Equal(train.X, map.transform.position.X, 1);
    }

    // The nearest drawn point of a strip to a place on the map, across the map's plane.
    private static float Reach(Mesh strip, Vector3 place)
        => strip.vertices.Min(v => new Vector2(v.X - place.X, v.Z - place.Z).Length());

    // Every line's strip, and the level's way over it, runs on into the station discs at both its ends.
    [Fact]
    public void The_maps_lines_and_the_levels_way_reach_the_stations_at_their_ends()
    {
        using var prefs = new TempPrefs();
        using var host = new HeadlessHost(GameScenes.Register);
        host.LoadScene(LevelLaunch.Prepare(37)!);
        host.Step();
        // One mesh holds the strips of all the lines, so each end is measured against the vertices
        // of the whole network.
        var lines = GameObject.Find("Map lines")!.GetComponent<MeshRenderer>()!.mesh!;
        foreach (var line in NetworkPlan.Lines)
            foreach (var end in new[] { line.From.Station, line.To.Station })
                Assert.True(Reach(lines, NetworkPlan.Station(end).Position) < NetworkMap.LineWidth, $"{line.Id} stops short of {NetworkPlan.Station(end).Name}");
        // The way over the lines is a mesh of its own and has its own width as tolerance.
        var way = GameObject.Find("Map way")!.GetComponent<MeshRenderer>()!.mesh!;
        var row = LevelTable.Get(37);
        foreach (var end in new[] { row.Start, row.Destination })
            Assert.True(Reach(way, NetworkPlan.Station(end).Position) < RouteMapGuide.WayWidth, $"the way stops short of {NetworkPlan.Station(end).Name}");
    }

    // Station names are written under their discs (the map has +x up the screen): a junction's way goes under its
    // marker when its nearest station stands above it, else over it.
    [Theory]
    [InlineData(40f, 0f, true)]
    [InlineData(-40f, 0f, false)]
    [InlineData(0f, 30f, false)]
    [InlineData(5f, -30f, true)]
    public void A_junctions_way_is_written_on_the_side_away_from_its_nearest_stations_name(float dx, float dz, bool below)
    {
        var junction = new Vector3(1000f, 0f, 2000f);
        // The first station is at most 40 units away and the others 900, so only the first
        // decides. Only its x offset counts: 5 puts the way below despite z being -30, while 0
        // does not count as above.
        var stations = new[] { junction + new Vector3(dx, 0f, dz), junction + new Vector3(-900f, 0f, 0f), junction + new Vector3(900f, 0f, 0f) };
        Assert.Equal(below, RouteMapGuide.BelowStation(junction, stations));
    }
}
