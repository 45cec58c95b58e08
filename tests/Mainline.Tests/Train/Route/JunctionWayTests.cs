/*
 * Drives the locomotive through a junction volume by hand and reads the verdict afterwards.
 * Junction lays the volume and its board, then Pass enters it, sets the points through the engine
 * if asked, leaves it and lets time run, because the judgement is made from the way taken once the
 * train is out. Verdicts are read from the static CheckTrigger.IsCrashed and the HUD's fail page.
 * The last two tests go step by step instead, to look at the caption and at a held key. xUnit
 * makes a new instance, and so a new rig, for each test.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>A train that passes a junction on another way than its board shows fails there, naming the junction.</summary>
public sealed class JunctionWayTests() : RouteRigFixture([2, 2])
{
    private static BoxCollider Guide(string name) => new GameObject(name).AddComponent<BoxCollider>();

    // A junction volume laid along the train's heading, its board showing <paramref name="shown"/>.
    private (Collider Volume, CheckJunction Junction) Junction(CheckJunction.Direction shown, string place)
    {
        // Yaw 0 matches the locomotive's heading; the rig's default of 180 would lay the junction
        // facing back, which is not judged.
        var volume = RouteRig.Volume(CheckTrigger.JunctionTag, place + " North", yaw: 0f);
        var junction = volume.gameObject.AddComponent<CheckJunction>();
        junction.Disablecollider = Guide("NoChoice");
        junction.leftCollider = Guide("Left");
        junction.rightCollider = Guide("Right");
        junction._Directionref = shown;
        // Place is the name the failure text uses; when it is empty the text says "the junction"
        // instead.
        junction.Place = place;
        // Far from the locomotive, so only the test hands the volume over.
        volume.transform.position = new System.Numerics.Vector3(0, -500f, 0);
        _rig.Host.Step();
        return (volume, junction);
    }

    private void Pass(Collider volume, CheckJunction.Direction? turn)
    {
        // The turn has to come between entering and leaving, since the engine only has a junction
        // to set while the volume is pending. A null turn touches nothing, so the train goes
        // straight on.
        _rig.Enter(volume);
        if (turn == CheckJunction.Direction.Left) _rig.Engine.TurnLeft();
        if (turn == CheckJunction.Direction.Right) _rig.Engine.TunrRight();
        _rig.Loco.OnTriggerExit(volume);
        _rig.Host.StepSeconds(2.5f);
    }

    [Theory]
    [InlineData(CheckJunction.Direction.Right, null, "ITARSI", "You took the straight track at ITARSI: the board showed the right track")]
    [InlineData(CheckJunction.Direction.Right, CheckJunction.Direction.Left, "ITARSI", "You took the left track at ITARSI: the board showed the right track")]
    [InlineData(CheckJunction.Direction.Left, CheckJunction.Direction.Right, "", "You took the right track at the junction: the board showed the left track")]
    public void Leaving_a_junction_the_wrong_way_fails_the_run_there_and_says_which_way(
        CheckJunction.Direction shown, CheckJunction.Direction? turn, string place, string what)
    {
        var (volume, _) = Junction(shown, place);

        Pass(volume, turn);

        Assert.True(CheckTrigger.IsCrashed);
        Assert.True(_rig.Ui.Levelfail!.activeSelf);
        Assert.Equal(what + ": take the way the board shows", _rig.Ui.Failreason!.Text);
        // The page shows the same words in capitals and broken over lines, so the breaks are
        // turned back into spaces before comparing.
        Assert.Equal(what.ToUpperInvariant(), _rig.Ui.Failwhattext!.text.Replace('\n', ' '));
    }

    [Theory]
    [InlineData(CheckJunction.Direction.Right)]
    [InlineData(CheckJunction.Direction.Left)]
    public void Taking_the_way_the_board_shows_goes_on(CheckJunction.Direction shown)
    {
        var (volume, _) = Junction(shown, "ITARSI");

        Pass(volume, shown);

        Assert.False(CheckTrigger.IsCrashed);
        Assert.False(_rig.Ui.Levelfail!.activeSelf);
        Assert.Null(_rig.Ui.Failreason);
    }

    /// <summary>
    /// The first row turns the volume to face the train with the train at rest; the second keeps
    /// the volume along the heading but has the train roll backwards at 5 units per second.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f)]
    [InlineData(0f, -5f)]
    public void A_junction_met_facing_back_or_backing_out_is_not_judged(float volumeYaw, float speedAlong)
    {
        var (volume, _) = Junction(CheckJunction.Direction.Right, "ITARSI");
        volume.transform.eulerAngles = new System.Numerics.Vector3(0, volumeYaw, 0);
        _rig.Body.isKinematic = false;
        _rig.Body.velocity = new System.Numerics.Vector3(0, 0, speedAlong);

        // With the board showing right, a null turn fails the run when met forwards, so a clean
        // result here comes from the facing or the direction of travel alone.
        Pass(volume, null);

        Assert.False(CheckTrigger.IsCrashed);
        Assert.Null(_rig.Ui.Failreason);
    }

    private PointsCue Cue => _rig.Ui.Horizontalset!.GetComponent<PointsCue>()!;

    private string CueText => _rig.Ui.Horizontalset!.transform.Find("Turncaption")!.GetComponent<TextMesh>()!.text;

    [Fact]
    public void The_junction_caption_says_set_the_points_now_only_while_they_can_be_set()
    {
        var (volume, _) = Junction(CheckJunction.Direction.Right, "ITARSI");
        Assert.Equal(PointsCue.IdleText, CueText);

        _rig.Enter(volume);
        _rig.Host.Step();
        Assert.Equal(PointsCue.LiveText, CueText);
        Assert.True(Cue.IsLive);

        // Setting the points ends the live state although the train is still inside the volume, so
        // the caption goes idle before any exit.
        _rig.Engine.TunrRight();
        _rig.Host.Step();
        Assert.Equal(PointsCue.IdleText, CueText);
    }

    [Fact]
    public void A_key_held_from_before_the_junction_sets_the_points_as_the_train_reaches_them()
    {
        var (volume, junction) = Junction(CheckJunction.Direction.Right, "ITARSI");
        // The key goes down a full second before the volume is entered and is not released, so no
        // new key press happens inside the junction; the held state alone must set the points.
        _rig.Scene.Input.KeyDown(KeyCode.D);
        _rig.Host.StepSeconds(1f);

        _rig.Enter(volume);
        _rig.Host.Step(2);
        _rig.Loco.OnTriggerExit(volume);
        _rig.Host.StepSeconds(2.5f);

        Assert.Equal(CheckJunction.Direction.Right, junction.Taken());
        Assert.False(CheckTrigger.IsCrashed);
    }
}
