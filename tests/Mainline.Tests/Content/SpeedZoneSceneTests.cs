/*
 * Lays level scenes and reads back the speed boards and stations that end up in them. One test
 * builds the network once with every level's layout on it and counts boards per level. The other
 * two open a single level, the first express in the table that also has a restriction, and check
 * the order of its boards and the stops it keeps. BoardsOf searches under the object named
 * Network, so a scene has to be laid before it is called.
 */
using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Content;

/// <summary>
/// The speed zones and express run-throughs as a level scene lays them: three boards per zone on the rails
/// of the way, in order, and no stop left at a station the express runs through.
/// </summary>
public sealed class SpeedZoneSceneTests : GameHostFixture
{
    /// <summary>
    /// Both searches include inactive objects, so a board counts whether or not its layout is
    /// switched on. Single throws if the level has no layout or more than one.
    /// </summary>
    private static SpeedBoard[] BoardsOf(int level)
        => GameObject.Find("Network")!.GetComponentsInChildren<LevelLayout>(includeInactive: true)
            .Single(l => l.Level == level).GetComponentsInChildren<SpeedBoard>(includeInactive: true);

    private static float DistanceToRails(Vector3 p)
        => GameObject.FindObjectOfType<RailTrack>()!.segments.Min(s => LinePath.FlatLength(s.PointAt(s.NearestDistance(p)) - p));

    private static readonly LevelRoute ExpressWithRestriction = LevelTable.Levels.First(l => l.Conditions.IsExpress && l.Conditions.Restrictions > 0);

    // A scene lays its own level only: here the network is built once and every level's layout laid on it.
    private void LayEveryLevel()
        => _host.Build(() =>
        {
            var root = new GameObject("Network");
            var world = NetworkWorld.Build(root.transform, NetworkPlan.Station(0).Position);
            LevelLayouts.Build(root.transform, world, LevelTable.Levels, _ => true);
        });

    [Fact]
    public void Every_zone_of_every_level_is_laid_with_its_caution_speed_and_termination_boards()
    {
        LayEveryLevel();
        // A level with 2 zones must have 6 boards. The query is lazy: it runs for Any and again
        // for the message, so BoardsOf has to give the same answer each time.
        var unlaid = LevelTable.Levels.Where(l => BoardsOf(l.Level).Length != 3 * l.SpeedZones.Count).Select(l => $"level {l.Level}: {string.Join(", ", l.SpeedZones)}");
        Assert.True(!unlaid.Any(), "zones without room: " + string.Join("; ", unlaid));
        foreach (var level in LevelTable.Levels)
        {
            var boards = BoardsOf(level.Level);
            Assert.All(boards, b => Assert.True(DistanceToRails(b.transform.position) < 1f, $"level {level.Level}: a board off the rails"));
            Assert.Equal(level.SpeedZones.Count, boards.Count(b => b.Caution));
            Assert.Equal(level.SpeedZones.Count, boards.Count(b => b.StartsZone));
            Assert.Equal(level.SpeedZones.Count(z => z.IsRunThrough), boards.Count(b => b.StartsZone && b.RunThrough));
        }
    }

    [Fact]
    public void A_zone_s_boards_stand_caution_then_speed_then_termination_along_the_way()
    {
        var route = Open(ExpressWithRestriction.Level);
        // The three boards of a zone share one parent, which is what tells the zones of a level
        // apart.
        var zones = BoardsOf(route.Level).GroupBy(b => b.transform.parent).ToList();
        Assert.Equal(route.SpeedZones.Count, zones.Count);
        foreach (var zone in zones)
        {
            var caution = Assert.Single(zone, b => b.Caution);
            var start = Assert.Single(zone, b => b.StartsZone);
            var end = Assert.Single(zone, b => b.Kmh == 0);
            // Laid facing against the train running the way, as every route volume is.
            Vector3 heading = -start.transform.forward;
            // The projection on the heading is signed, so boards in the wrong order give a
            // negative number and fail. On a curve it comes out shorter than the way along the
            // rails, and the factor 0.8 leaves room for that.
            Assert.True(Vector3.Dot(start.transform.position - caution.transform.position, heading) > SpeedZoneLayout.CautionDistance * 0.8f);
            Assert.True(Vector3.Dot(end.transform.position - start.transform.position, heading) > SpeedZoneLayout.RestrictionLength * 0.8f);
            Assert.Equal(caution.Kmh, start.Kmh);
        }
        // Groups come in scene order, not route order, so both sides are sorted before comparing.
        Assert.Equal(route.SpeedZones.Select(z => z.Kmh).Order(), zones.Select(z => z.Single(b => b.StartsZone).Kmh).Order());
    }

    [Fact]
    public void An_express_leaves_no_stop_at_the_stations_it_runs_through_and_keeps_its_own()
    {
        var route = Open(ExpressWithRestriction.Level);
        Assert.NotEmpty(route.RunThrough);
        var stops = GameObject.FindGameObjectsWithTag(CheckTrigger.FinishStationTag).Select(s => s.name).ToList();
        foreach (var station in route.RunThrough)
        {
            Assert.DoesNotContain(StationBuilder.MiddlePrefix + station, stops);
            var platform = GameObject.Find("Middle " + station)!.transform;
            // Only direct children of the platform are looked at.
            Assert.DoesNotContain(Enumerable.Range(0, platform.childCount), i => platform.GetChild(i).gameObject.CompareTag(CheckTrigger.StationReachTag));
        }
        foreach (var stop in route.Stops)
            Assert.Contains(stops, s => s.EndsWith("_" + stop, StringComparison.Ordinal));
    }
}
