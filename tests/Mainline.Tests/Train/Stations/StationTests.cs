/*
 * Tests how AllstationsContainer sets a route up and how a CheckStation shows and hides its parts.
 * Start, destination, intermediate target and level number reach the container through static
 * fields, which Build writes before it creates any object. The route tests read the outcome as
 * soon as Build returns, without running a frame. Stations, stops and the markers of the stops are
 * plain objects, so whether they are active is the whole result.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class StationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Stations and Stops run in the order of StationNames.Main, so one index means the same place
    /// in both.
    /// </summary>
    private sealed class Network
    {
        public AllstationsContainer Container = null!;
        public readonly List<GameObject> Stations = [], Stops = [], Middles = [];
        public GameObject People = null!;
    }

    /// <summary>
    /// Gives a stop three separate children, so that a test can tell which of them CheckStation has
    /// switched.
    /// </summary>
    private static CheckStation Stop(GameObject stop)
    {
        var collider = new GameObject("Collider", stop.transform, Vector3.Zero);
        var train = new GameObject("Trainside", stop.transform, Vector3.Zero);
        var finder = new GameObject("Finder", stop.transform, Vector3.Zero);
        return CheckStation.AddTo(stop, collider, train, finder);
    }

    // Ten stations with their stops, two intermediate stops, the waiting passengers and the container.
    private Network Build(int start, int destination, string substation = "", int level = 12)
    {
        var n = new Network();
        // These statics must be set before the objects are built: the container settles its route
        // during the Build call below, and a later change would come too late.
        AllstationsContainer.MainstationNumber = start;
        AllstationsContainer.DestinationStationNumber = destination;
        AllstationsContainer.TargetSubStationName = substation;
        UIcontrols.LevelNumber = level;
        _host.Build(() =>
        {
            for (int i = 0; i < StationNames.Count; i++)
            {
                var station = new GameObject(StationNames.Main[i], null, new Vector3(i * 100f, 0, 0));
                // Stations start hidden, so one that is active afterwards was switched on by the
                // container.
                station.SetActive(false);
                n.Stations.Add(station);
                var stop = new GameObject("Finish_" + StationNames.Main[i], null, new Vector3(i * 100f, 0, 20f));
                Stop(stop);
                n.Stops.Add(stop);
            }
            foreach (string name in new[] { "AGRA CANTT", "JHANSI" })
            {
                // The two middle stops stand at the same spot and differ only in name and place in
                // the list, so position cannot tell them apart.
                var middle = new GameObject("StationMiddle_" + name);
                Stop(middle);
                n.Middles.Add(middle);
            }
            n.People = new GameObject("People");
            n.Container = new GameObject("Stations").AddComponent<AllstationsContainer>();
            // The lists are filled after AddComponent but within the same Build call. The
            // container's setup must run between this point and the return of Build, as the tests
            // find stations already shown.
            n.Container._Allstations = [.. n.Stations];
            n.Container._AllstationFinishpoints = [.. n.Stops];
            n.Container._Allmiddlestations = [.. n.Middles];
            n.Container.Peopleobj = n.People;
        });
        return n;
    }

    private static bool FinderShown(GameObject stop) => stop.GetComponent<CheckStation>()!.Finderobj!.activeSelf;

    [Fact]
    public void The_route_from_station_1_to_7_turns_and_shows_its_start_and_marks_its_destination()
    {
        var n = Build(1, 7);
        var c = n.Container;
        Assert.Same(c, AllstationsContainer.Obj);
        // 17 is the route's index into the yaw tables. It is separate from the level number, 12,
        // which picks the time limit checked below.
        Assert.Equal(17, c.LevelValue);
        Assert.Equal(c.StationRotationValues[17], n.Stations[1].transform.eulerAngles.Y, 2);
        Assert.Equal(LevelTable.RouteYaws[17], c.StationRotationValues[17]);
        Assert.True(n.Stations[1].activeSelf);
        Assert.False(n.Stops[1].activeSelf);
        // The passengers were created at the origin and station 1 stands at x = 100, so equal
        // positions prove that they were moved.
        Assert.Equal(n.Stations[1].transform.position, n.People.transform.position);
        Assert.Equal("BANGALORE", AllstationsContainer.TargetDestinationName);
        Assert.Equal(LevelTable.Get(12).Targetseconds, c.AssignTimervalue);
        Assert.True(FinderShown(n.Stops[7]));
        Assert.DoesNotContain(n.Stops.Where((_, i) => i != 7), FinderShown);
    }

    [Fact]
    public void With_an_intermediate_target_only_its_marker_shows()
    {
        var n = Build(9, 0, substation: "AGRA CANTT");
        // Stop 0 is the destination, yet its marker stays hidden, because a named intermediate
        // target takes its place.
        Assert.False(FinderShown(n.Stops[0]));
        Assert.True(FinderShown(n.Middles[0]));
        Assert.False(FinderShown(n.Middles[1]));
    }

    [Fact]
    public void Serving_PATNA_brings_back_every_stop_but_its_own()
    {
        var n = Build(0, 1);
        // Everything is switched off by hand first, so whatever is active after the call was
        // brought back by EnableStationsNow.
        foreach (var stop in n.Stops) stop.SetActive(false);
        foreach (var middle in n.Middles)
        {
            middle.SetActive(false);
            middle.GetComponent<CheckStation>()!.DisableColliderobj();
            middle.GetComponent<CheckStation>()!.DisableTrainobj();
        }

        n.Container.EnableStationsNow("PATNA");

        // PATNA is index 1 in StationNames.Main, and its own stop is the one that must stay off.
        for (int i = 0; i < n.Stops.Count; i++) Assert.Equal(i != 1, n.Stops[i].activeSelf);
        Assert.All(n.Middles, m =>
        {
            Assert.True(m.activeSelf);
            Assert.True(m.GetComponent<CheckStation>()!.Colliderobj!.activeSelf);
            Assert.True(m.GetComponent<CheckStation>()!.TrainObj!.activeSelf);
        });
    }

    [Fact]
    public void A_stop_hides_its_trigger_while_armed_and_its_train_side_once_served()
    {
        var n = Build(0, 1);
        var check = n.Stops[2].GetComponent<CheckStation>()!;
        check.DisableColliderobj();
        Assert.False(check.Colliderobj!.activeSelf);
        check.DisableTrainobj();
        Assert.False(check.TrainObj!.activeSelf);
        // Despite its name, this call brings back the train side as well as the trigger, so it
        // resets a served stop completely.
        check.EnableColliderobj();
        Assert.True(check.Colliderobj.activeSelf && check.TrainObj.activeSelf);
    }

    [Fact]
    public void The_container_gives_the_HUD_the_levels_time_limit()
    {
        UIcontrols? hud = null;
        AllstationsContainer.MainstationNumber = 4;
        AllstationsContainer.DestinationStationNumber = 1;
        UIcontrols.LevelNumber = 30;
        _host.Build(() =>
        {
            hud = HudBuilder.Build().Controls;
            // This container gets no stations, stops or passengers, so its setup must also manage
            // with none assigned.
            new GameObject("Stations").AddComponent<AllstationsContainer>();
        });
        // The limit is read after two frames, so the hand-over to the HUD need not be finished
        // when Build returns.
        _host.Step(2);
        Assert.Equal(LevelTable.Get(30).Targetseconds, hud!.Targetseconds);
    }
}
