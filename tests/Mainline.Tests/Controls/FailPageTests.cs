/*
 * Drives a route rig into a failed level and checks the page that comes up: its buttons, its key
 * line and the wrapping of its failure text. The rig comes from the base fixture. Each test enters
 * trigger volumes through it, steps the host so that the page can open, then reads the state of
 * the UI objects. Entering a savepoint volume before the obstacle is what separates a failure that
 * offers RETRY FROM from one that does not.
 */
using Mainline.Engine;
using Mainline.Game.Tests.Train;

namespace Mainline.Game.Tests.Controls;

/// <summary>The fail page as a keyboard player meets it: the button drawn as the main one is the one Enter presses.</summary>
public sealed class FailPageTests() : RouteRigFixture([2, 2])
{
    // A checkpoint passed (so RETRY FROM is offered too), then a crash.
    private void FailAfterCheckpoint()
    {
        var savepoint = RouteRig.Volume(CheckTrigger.SavepointTag, HazardBuilder.SavepointName);
        savepoint.transform.position = new System.Numerics.Vector3(0, -500f, 0);
        // The savepoint has to be entered before the obstacle, because the checkpoint must already
        // be passed when the level fails.
        _rig.Enter(savepoint);
        _rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag, FailReason.StalledWagonName));
        _rig.Host.StepSeconds(2.5f);
    }

    /// <summary>
    /// Inactive faces are left out, so a hidden button cannot count. The colour sits on the face
    /// but the button's name on its parent, hence the step up.
    /// </summary>
    private string[] MainLookButtons() => _rig.Ui.Levelfail!.GetComponentsInChildren<SpriteRenderer>(false)
        .Where(face => face.name.EndsWith("Face", StringComparison.Ordinal) && face.color == HudPalette.Go)
        .Select(face => face.transform.parent!.name).ToArray();

    [Fact]
    public void The_one_button_drawn_as_the_main_one_is_retry_and_enter_restarts_the_level()
    {
        FailAfterCheckpoint();
        Assert.True(_rig.Ui.Retryfrombtn!.activeSelf);
        // Comparing the whole array also proves that no second button wears the main colour.
        Assert.Equal(new[] { HudNames.LevelfailRetry }, MainLookButtons());

        _rig.Scene.Input.TapKey(KeyCode.Return);
        _rig.Host.Step(2);

        Assert.False(_rig.Ui.Levelfail!.activeSelf);
        Assert.True(_rig.Ui.Loadingset!.activeSelf);
    }

    [Fact]
    public void The_junction_banner_gives_way_to_the_pause_and_fail_pages_and_comes_back_after_the_pause()
    {
        var banner = _rig.Ui.Junctionbanner!;
        _rig.Ui.ShowJunctionAlert(true);
        Assert.True(banner.activeSelf);

        _rig.Ui.Showpausepopup();
        Assert.False(banner.activeSelf);
        _rig.Ui.Hidepausepopup();
        Assert.True(banner.activeSelf);

        FailAfterCheckpoint();
        Assert.True(_rig.Ui.Levelfail!.activeSelf);
        Assert.False(banner.activeSelf);
        Assert.True(_rig.Ui.IsJunctionAlertShown, "the warning itself stands, for a retry from the checkpoint");
    }

    /// <summary>
    /// Single throws unless exactly one text has this name, so a missing or doubled key line fails
    /// the test.
    /// </summary>
    private string KeyLine() => _rig.Ui.Levelfail!.GetComponentsInChildren<TextMesh>(true).Single(t => t.name == "Failkeys").text;

    [Fact]
    public void The_key_line_names_enter_for_retry_and_k_for_retry_from()
    {
        FailAfterCheckpoint();
        Assert.Contains("ENTER: RETRY ", KeyLine());
        Assert.Contains("K: RETRY FROM", KeyLine());
    }

    [Fact]
    public void Without_a_checkpoint_the_key_line_offers_no_retry_from()
    {
        _rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag, FailReason.StalledWagonName));
        _rig.Host.StepSeconds(2.5f);

        Assert.False(_rig.Ui.Retryfrombtn!.activeSelf);
        Assert.Contains("ENTER: RETRY ", KeyLine());
        Assert.DoesNotContain("RETRY FROM", KeyLine());
    }

    // The card the fail page is built on is 8.6 units across; its lines keep a margin inside it.
    private const float CardRoom = 8.2f;

    public static TheoryData<string> LongReasons() => new()
    {
        FailReason.WrongWay("SECUNDERABAD", CheckJunction.Direction.Default, CheckJunction.Direction.Right).What,
        FailReason.Overspeed(128, 100, runThrough: true).What,
        FailReason.CrashInto(FailReason.TerminusBufferName).What,
    };

    [Theory]
    [MemberData(nameof(LongReasons))]
    public void A_long_fail_line_breaks_into_lines_that_stay_inside_the_card(string what)
    {
        // The reason is named before the crash, and the last assertion expects this text rather
        // than one for the stalled wagon.
        _rig.Ui.NameFailure(new FailReason(what, "take the way the board shows"));
        _rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag, FailReason.StalledWagonName));
        _rig.Host.StepSeconds(2.5f);

        var label = _rig.Ui.Failwhattext!;
        // Block width times the label's own scale: a block 10 wide at scale 0.8 takes 8.0 and fits
        // within 8.2.
        Assert.True(label.blockSize.X * label.transform.localScale.X <= CardRoom, $"{label.blockSize.X} for \"{label.text}\"");
        // Each line break must stand in place of one space: "A\nB" reads back as "A B", so no word
        // is lost or cut.
        Assert.Equal(what.ToUpperInvariant(), label.text.Replace('\n', ' '));
    }
}
