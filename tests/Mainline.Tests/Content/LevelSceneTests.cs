/*
 * Opens levels and route runs through the launch code and compares what was built with the tables
 * it comes from: LevelTable for routes, NetworkPlan for stations. Open loads a level and returns
 * its route; tests that need the very first frame, a route run or a start without a launch load
 * the scene themselves. All finds components under the Network object whether they are on or off,
 * so tests ask activeInHierarchy to tell what is built from what is in play.
 */
using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Content;

/// <summary>
/// The level scenes built headless: the whole network with every stop of the level on its rails, the train
/// at the start station heading its way, and the level's layout (junction ways, hazards) switched on.
/// </summary>
public sealed class LevelSceneTests : GameHostFixture
{
    private static RailTrack Rails => GameObject.FindObjectOfType<RailTrack>()!;

    /// <summary>
    /// Needs a loaded scene with an object named Network. Switched-off objects are included, so a
    /// result alone says nothing about what is on.
    /// </summary>
    private static T[] All<T>() where T : class => GameObject.Find("Network")!.GetComponentsInChildren<T>(includeInactive: true);

    /// <summary>
    /// Takes the nearest point of each segment to p and keeps the smallest flat distance, so a
    /// volume standing above the rails still counts as on them.
    /// </summary>
    private static float DistanceToRails(Vector3 p)
        => Rails.segments.Min(s => LinePath.FlatLength(s.PointAt(s.NearestDistance(p)) - p));

    [Theory]
    [InlineData(1)]
    [InlineData(24)]
    [InlineData(37)]
    [InlineData(90)]
    public void Every_stop_of_the_level_has_its_volume_on_the_rails_and_the_start_stop_is_off(int level)
    {
        var route = Open(level);
        var stops = All<BoxCollider>().Where(c => c.gameObject.CompareTag(CheckTrigger.FinishStationTag)).ToList();
        foreach (var stop in route.Stops)
        {
            // The plan's list of stations decides the name: a stop found there carries the main
            // prefix, any other the middle one. With the wrong prefix, Single below would find
            // nothing.
            bool main = NetworkPlan.Stations.Any(s => s.Name == stop);
            string name = (main ? StationBuilder.MainPrefix : StationBuilder.MiddlePrefix) + stop;
            var volume = Assert.Single(stops, c => c.gameObject.name == name);
            Assert.True(volume.gameObject.activeInHierarchy, name + " is off");
            // Within a unit: a stretch through a station may lie that far off its straight where a slight bend was not
            // rounded (Ambala), against a volume 22 units wide.
            Assert.True(DistanceToRails(volume.transform.position) < 1f, name + " is off the rails");
        }
        // The start's volume is built but off, while those in route.Stops must be on, so the start
        // cannot be one of the route's stops.
        var start = Assert.Single(stops, c => c.gameObject.name == StationBuilder.MainPrefix + NetworkPlan.Station(route.Start).Name);
        Assert.False(start.gameObject.activeInHierarchy);
    }

    // The first two levels that take a branch carry the "CHOOSE YOUR WAY" help on their line before that junction.
    [Theory]
    [InlineData(0, CheckTrigger.Level2Help)]
    [InlineData(1, CheckTrigger.Level3Help)]
    public void The_first_levels_that_take_a_branch_carry_the_choose_your_way_help_before_that_junction(int nth, string name)
    {
        int level = JunctionHelp.ChoiceLevels(LevelTable.Levels)[nth];
        var route = Open(level);
        var help = All<BoxCollider>().Single(c => c.gameObject.name == name).gameObject;
        Assert.True(help.activeInHierarchy, $"{name} is off on level {level}");
        Assert.True(DistanceToRails(help.transform.position) < 2f, $"{name} is off the line");
        // The first way that is not Default is the first branch taken. The help must lie at least
        // 100 units from that junction, and no further than AlertDistance.
        var way = route.Junctions.First(j => j.Way != CheckJunction.Direction.Default);
        var junction = All<CheckJunction>().Single(j => j.gameObject.name == way.Junction);
        Assert.InRange(Vector3.Distance(help.transform.position, junction.transform.position), 100f, JunctionBuilder.AlertDistance);
        // The "or" belongs to the pattern, so the test after && applies to both names, and what is
        // left is the help volume of the other level.
        var other = All<BoxCollider>().Where(c => c.gameObject.name is CheckTrigger.Level2Help or CheckTrigger.Level3Help && c.gameObject != help);
        Assert.All(other, c => Assert.False(c.gameObject.activeInHierarchy));
    }

    [Fact]
    public void Levels_that_keep_straight_on_carry_no_junction_help()
    {
        // All is also true of a route without junctions, so such a level qualifies too. The first
        // level is left out.
        int level = LevelTable.Levels.First(r => r.Level > 1 && r.Junctions.All(j => j.Way == CheckJunction.Direction.Default)).Level;
        Open(level);
        Assert.DoesNotContain(All<BoxCollider>(), c => c.gameObject.name is CheckTrigger.Level2Help or CheckTrigger.Level3Help && c.gameObject.activeInHierarchy);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(61)]
    public void The_train_stands_on_the_rails_at_its_start_station_heading_its_way(int level)
    {
        var route = Open(level);
        var engine = Engine.Obj!;
        var loco = engine._Enginebodies[0];
        Assert.All(engine._Enginebodies, car => Assert.True(car.GetComponent<RailCar>()!.isOnTrack));
        // Distance along the ground only, so the height of the locomotive's origin over the
        // station does not count.
        Assert.True(LinePath.FlatLength(loco.transform.position - NetworkPlan.Station(route.Start).Position) < LinePath.StationHalf);
        float yaw = loco.transform.eulerAngles.Y;
        Assert.True(MathF.Abs(Mathx.DeltaAngle(yaw, route.StartYaw)) < 1f, $"facing {yaw}, not {route.StartYaw}");
    }

    [Fact]
    public void A_level_scene_opened_with_no_launch_plays_the_level_in_its_level_number()
    {
        // Only the static level number is set and no launch is prepared, so the selected level,
        // start station, route code and reward must be filled in by the scene as it loads.
        UIcontrols.LevelNumber = 37;
        _host.LoadScene(SceneNames.Levels);
        var route = LevelTable.Get(37);
        Assert.Equal(37, Levelselction.Selectedlevlenumber);
        Assert.Equal(route.Start, AllstationsContainer.MainstationNumber);
        Assert.Equal(route.RouteCode, AllstationsContainer.Obj!.LevelValue);
        Assert.Equal(Levelselction.RewardFor(LevelPrices.Of(37), 0), Levelselction.Rewardvalue);
    }

    [Theory]
    [InlineData(8, 41)]
    [InlineData(1, 90)]
    [InlineData(70, 13)]
    public void A_route_run_after_a_level_switches_on_only_the_routes_layout(int level, int route)
    {
        // A level is played first, so that what it selected is still set when the route starts.
        // The route borrows the place of another level, named by RouteRun, and that layout alone
        // may be on.
        Open(level);
        Assert.True(LevelLaunch.LaunchRoute(route));
        _host.StepSeconds(0.5f);
        int carried = LevelLaunch.RouteRun!.Level;
        Assert.NotEqual(level, carried);
        var live = All<LevelLayout>().Where(l => l.gameObject.activeInHierarchy).Select(l => l.Level);
        // Comparing whole sequences catches a second active layout as well as a missing one.
        Assert.Equal(new[] { carried }, live);
    }

    [Fact]
    public void Only_the_played_level_layout_is_on_and_sets_its_junctions_and_hazards()
    {
        var route = Open(45);
        var layouts = All<LevelLayout>();
        Assert.Equal(LevelTable.Count, layouts.Length);
        Assert.Equal(45, Assert.Single(layouts, l => l.gameObject.activeInHierarchy).Level);
        // The other levels' layouts exist only as empty holders, without junctions and without
        // speed boards, even inactive ones.
        Assert.All(layouts.Where(l => l.Level != 45), l => Assert.True(l.Junctions.Count == 0 && l.GetComponentsInChildren<SpeedBoard>(true).Length == 0,
            $"level {l.Level}'s layout is laid in level 45's scene"));
        var junctions = All<CheckJunction>().ToDictionary(j => j.gameObject.name);
        foreach (var way in route.Junctions) Assert.Equal(way.Way, junctions[way.Junction]._Directionref);
        Assert.NotEmpty(route.Hazards);
        // A hazard is either an obstacle or another train, and may have several colliders, so
        // their number can only be held to a minimum.
        var active = All<Collider>().Where(c => c.gameObject.activeInHierarchy).Where(c => c.gameObject.CompareTag(CheckTrigger.ObstacleTag) || c.gameObject.CompareTag(CheckTrigger.AITrainTag));
        Assert.True(active.Count() >= route.Hazards.Count);
    }

    [Fact]
    public void The_route_map_frames_the_whole_network_at_its_widest_and_a_station_at_its_closest()
    {
        Open(3);
        var limits = Camfollow.Obj!.Maplimits;
        var map = Camfollow.Obj.Mapcamera!;
        Assert.Equal(limits.MaxSize, map.orthographicSize);
        foreach (var s in NetworkPlan.Stations)
        {
            // Looking down with +x up the screen: the half-size spans x, the aspect-widened half-size spans z.
            Assert.InRange(s.Position.X, map.transform.position.X - limits.MaxSize, map.transform.position.X + limits.MaxSize);
            Assert.InRange(s.Position.Z, map.transform.position.Z - limits.MaxSize * 16f / 9f, map.transform.position.Z + limits.MaxSize * 16f / 9f);
            // Zoomed in to the closest, the map must still be allowed to centre on each station,
            // including those at the edge of the network.
            Assert.True(limits.Holds(new Vector3(s.Position.X, 0, s.Position.Z), limits.MinSize), s.Name + " cannot be centred");
        }
        // The closest half-size runs from one to six times MainHalf, so a station fits the view
        // without being lost in it.
        Assert.InRange(limits.MinSize, StationBuilder.MainHalf, StationBuilder.MainHalf * 6f);
    }

    [Theory]
    [InlineData(25, LevelPrices.Free)]       // a route no level runs
    [InlineData(10, LevelPrices.Premium)]    // the first section of a route that reverses on the way
    public void A_route_run_lays_out_its_own_plan_in_the_place_of_the_level_it_carries(int code, int price)
    {
        // The code holds the start station in its tens and the end in its units: 25 gives 25 / 10
        // = 2 and 25 % 10 = 5. The position and caption checks below split it in the same way.
        _host.LoadScene(LevelLaunch.PrepareRoute(code, price)!);
        _host.StepSeconds(0.5f);
        var run = LevelLaunch.RouteRun!;
        int level = UIcontrols.LevelNumber;

        var layout = Assert.Single(All<LevelLayout>(), l => l.gameObject.activeInHierarchy);
        Assert.Equal(level, layout.Level);
        var junctions = All<CheckJunction>().ToDictionary(j => j.gameObject.name);
        foreach (var way in run.Junctions) Assert.Equal(way.Way, junctions[way.Junction]._Directionref);
        // Compares names in order, so the layout must hold the run's junctions and no others, in
        // the sequence the run meets them.
        Assert.Equal(run.Junctions.Select(j => j.Junction), layout.Junctions.Select(j => j.gameObject.name));
        // Targets are kept in an array from 0, so level 1 is at index 0. The run must have put its
        // own target in the place of the level it borrows.
        Assert.Equal(run.LevelTarget, UIcontrols.Obj!.LevelTarget[level - 1]);
        Assert.Equal(run.Targetseconds, UIcontrols.Obj.Targetseconds);
        var loco = Engine.Obj!._Enginebodies[0];
        Assert.True(LinePath.FlatLength(loco.transform.position - NetworkPlan.Station(code / 10).Position) < LinePath.StationHalf);
        Assert.Equal(LevelLaunch.RouteCaption(code / 10, code % 10), GameObject.Find("Levellabel")!.GetComponent<TextMesh>()!.text);
    }

    /// <summary>
    /// True when the point projects inside the frame with a margin of 2% at each edge. The z test
    /// comes first because a point behind the camera can still project to an x and y within range.
    /// It does not tell whether something stands in between.
    /// </summary>
    private static bool InView(Camera camera, Vector3 p)
    {
        var v = camera.WorldToViewportPoint(p);
        return v.Z > 0f && v.X is > 0.02f and < 0.98f && v.Y is > 0.02f and < 0.98f;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(66)]
    public void The_level_opens_on_the_locomotive_and_its_coaches_from_above_the_platform_roof(int level)
    {
        var route = Open(level);
        var camera = Camera.main!;
        var engine = Engine.Obj!;
        var loco = engine._Enginebodies[0].transform;
        // Body 0 is the locomotive. The coach is picked by distance, so the check does not depend
        // on the order of the rest.
        var coach = engine._Enginebodies.Skip(1).Select(b => b.transform).MinBy(c => Vector3.Distance(c.position, loco.position))!;
        Assert.True(InView(camera, loco.position), "the locomotive is out of the frame");
        Assert.True(InView(camera, coach.position), "the first coach is out of the frame");
        Assert.True(InView(camera, loco.position + loco.forward * 80f), "the line ahead is out of the frame");
        // The roof is reckoned at 6 units above the platform's top, at the start station's own
        // height.
        float roof = NetworkPlan.Station(route.Start).Position.Y + StationParts.PlatformTop + 6f;
        Assert.True(camera.transform.position.Y > roof, $"camera at {camera.transform.position.Y}, under the roof at {roof}");
    }

    [Fact]
    public void The_start_view_gives_way_to_the_close_orbit_once_the_train_moves()
    {
        var input = ScriptedInput.Install();
        Open(5);
        var orbit = Camera.main!.GetComponent<MouseOrbitImproved>()!;
        Assert.True(orbit.IsFraming);
        // Four idle seconds show that it is the train's movement, and not time, that ends the
        // start view.
        _host.StepSeconds(4f);
        Assert.True(orbit.IsFraming, "the start view left before the train moved");
        input.KeyDown(KeyCode.UpArrow);
        Assert.True(_host.StepUntil(() => !orbit.IsFraming, 20f), "the start view never left");
        input.KeyUp(KeyCode.UpArrow);
        // The framing flag drops before the camera has arrived, so the orbit gets 8 s to come
        // within 0.1 of its normal distance.
        _host.StepSeconds(8f);
        Assert.Equal(MouseOrbitImproved.NormalDistance, orbit.distance, 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_chase_view_keeps_the_locomotive_in_sight_while_driving(bool far)
    {
        var input = ScriptedInput.Install();
        Open(5);
        MouseOrbitImproved.normalVew = far;
        input.KeyDown(KeyCode.UpArrow);
        _host.StepSeconds(14f);
        var loco = Engine.Obj!._Enginebodies[0].transform;
        var camera = Camera.main!;
        // Guards against a pass with a standing train. The size of the speed is compared, so
        // either direction of travel will do.
        Assert.True(MathF.Abs(Engine.Obj.Enginespeed) > 1f, $"the train is not under way ({Engine.Obj.Enginespeed})");
        // The far view shows the locomotive's front half, the near one (over its roof) at least its nose.
        float shown = far ? TrainLayout.LocoLength * 0.2f : TrainLayout.LocoLength * 0.4f;
        Assert.True(InView(camera, loco.position + loco.forward * shown), $"the locomotive is out of the frame (camera at {camera.transform.position}, loco at {loco.position})");
        Assert.True(InView(camera, loco.position + loco.forward * 80f), "the line ahead is out of the frame");
        input.KeyUp(KeyCode.UpArrow);
    }

    // The first view is whole from the first frame: the pieces within sight of the train are on and painted
    // (only those beyond the fog stage in), and no slope stands between the start view and the train.
    [Theory]
    [InlineData(2)]
    [InlineData(37)]
    public void A_level_opens_with_the_scenery_in_sight_painted_and_its_first_view_clear(int level)
    {
        _host.LoadScene(LevelLaunch.Prepare(level)!);
        // A single frame, because the pieces in sight must be in place at once and not after some
        // time of staging.
        _host.Step(1);
        var loco = Engine.Obj!._Enginebodies[0].transform.position;
        // The fog's end is widened by SceneryPlan.Reach, so a piece centred beyond the fog but
        // stretching into it also has to be ready.
        float reach = RenderSettings.fogEndDistance + SceneryPlan.Reach;
        var pieces = All<SceneryPiece>();
        var inSight = pieces.Where(p => SceneryPlan.Within(p.Number, loco, reach)).ToArray();
        Assert.NotEmpty(inSight);
        Assert.All(inSight, p => Assert.True(p.gameObject.activeSelf && p.Built, $"piece {p.Number} not in place at the first frame"));
        Assert.Contains(pieces, p => !p.gameObject.activeSelf);   // the far ones are still to stage

        var camera = Camera.main!.transform.position;
        foreach (var piece in inSight)
            foreach (var filter in piece.GetComponentsInChildren<MeshFilter>())
            {
                // Mesh vertices are local to their object and have to be brought into world space
                // before they are measured against the camera, which must have none within 40
                // units.
                var toWorld = filter.transform.localToWorldMatrix;
                Assert.DoesNotContain(filter.sharedMesh!.vertices, v => (Vector3.Transform(v, toWorld) - camera).Length() < 40f);
            }
    }
}
