/*
 * Opens the first level whose table lists a train hazard and checks the other train in it. One
 * test measures flat distances from the train's own position, taken as the junction, to its start
 * volume and board. The other lets the autopilot drive the level to its end.
 */
using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Train.OtherTrains;

/// <summary>Another train in a level scene: where its start volume and its board stand, and its run as the
/// autopilot drives past it.</summary>
public sealed class OtherTrainLevelTests : GameHostFixture
{
    // The first level that meets another train.
    private static readonly int Level = Enumerable.Range(1, LevelTable.Count).First(l => LevelTable.Get(l).Hazards.Any(h => h.Kind == HazardKind.Train));
    private AItrain Open()
    {
        Open(Level);
        // Single throws unless exactly one AItrain under Network is active, so the tests never
        // pick one of several at random.
        return GameObject.Find("Network")!.GetComponentsInChildren<AItrain>().Single(t => t.gameObject.activeInHierarchy);
    }

    private static float DistanceToRails(Vector3 p)
    {
        var rails = GameObject.FindObjectOfType<RailTrack>()!;
        return rails.segments.Min(s => LinePath.FlatLength(s.PointAt(s.NearestDistance(p)) - p));
    }

    [Fact]
    public void The_start_volume_lies_on_the_line_before_the_junction_and_the_board_stands_by_it()
    {
        var train = Open();
        var junction = train.transform.position;
        var start = train.transform.Find("AIStart")!.position;
        var board = train.transform.Find("Train ahead board")!.position;

        Assert.InRange(LinePath.FlatLength(start - junction), OtherTrainBuilder.StartDistance * 0.8f, OtherTrainBuilder.StartDistance + 1f);
        Assert.True(DistanceToRails(start) < 1f, $"the start volume is {DistanceToRails(start):0} off the rails");
        Assert.InRange(LinePath.FlatLength(board - junction), 55f, 65f);
    }

    [Fact]
    public void Driving_up_to_its_loop_sets_it_off_and_it_is_heard_coming_past()
    {
        var train = Open();
        _host.Build(() => new GameObject("Autopilot").AddComponent<Mainline.Game.Autopilot>());
        var sound = train._Allbogies[0].GetComponent<AudioSource>()!;
        // Kept as a running maximum, because the sound may be long over when the run ends.
        float loudest = 0f;
        _host.StepUntil(() =>
        {
            if (sound.isPlaying) loudest = MathF.Max(loudest, sound.effectiveVolume);
            return Menupage.IsLevelcomplete || Menupage.IsLevelfail;
        }, AutopilotRun.GiveUpSeconds);

        // The wait above also ends on a fail or when time runs out, so completion has to be
        // checked on its own.
        Assert.True(Menupage.IsLevelcomplete);
        Assert.True(loudest > 0.3f, $"heard at {loudest:0.00} at the most");
    }
}
