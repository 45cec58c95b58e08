/*
 * Checks how a choice of turn switches a junction's guide colliders and when the junction is open
 * to a choice. Lay builds an engine and a junction with three guides and three signs, steps the
 * host, then points the engine's CheckTriggerObj at the junction. Choices go either through the
 * engine's turn methods, which act on that reference, or straight to CheckTurnNow, which does
 * without it.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class JunctionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private CheckJunction _junction = null!;
    private Engine _engine = null!;

    public void Dispose() => _host.Dispose();

    private static BoxCollider Guide(string name) => new GameObject(name).AddComponent<BoxCollider>();

    private void Lay(CheckJunction.Direction expected)
    {
        _host.Build(() =>
        {
            _engine = new GameObject("Train").AddComponent<Engine>();
            var volume = new GameObject("Junction") { tag = CheckTrigger.JunctionTag };
            volume.AddComponent<BoxCollider>().isTrigger = true;
            _junction = volume.AddComponent<CheckJunction>();
            _junction.Disablecollider = Guide("NoChoice");
            _junction.leftCollider = Guide("Left");
            _junction.rightCollider = Guide("Right");
            // Set before the host steps, because the signs, and for Default the colliders too, are
            // already settled by it when Lay returns.
            _junction._Directionref = expected;
            _junction.left = new GameObject("LeftSign");
            _junction.right = new GameObject("RightSign");
            _junction._default = new GameObject("StraightSign");
        });
        _host.Step();
        // Arms the junction by hand, as no locomotive is there to enter the volume.
        _engine.CheckTriggerObj = _junction.gameObject;
    }

    [Fact]
    public void The_first_choice_inside_a_junction_volume_is_the_only_one()
    {
        Lay(CheckJunction.Direction.Left);
        _engine.TurnLeft();
        // Switched off by hand, so that a second TurnLeft that still took effect would show by
        // switching it on again.
        _junction.leftCollider!.enabled = false;

        _engine.TurnLeft();
        _engine.TunrRight();

        Assert.False(_junction.leftCollider.enabled);
        Assert.False(_junction.rightCollider!.enabled);
        Assert.False(_junction.Disablecollider!.enabled);
        // With the reference gone, a further turn has no junction to act on.
        Assert.Null(_engine.CheckTriggerObj);
    }

    /// <summary>
    /// Choosing Default is a choice as well: the no-choice guide goes off and neither branch comes
    /// on, which leaves all three off.
    /// </summary>
    [Theory]
    [InlineData(CheckJunction.Direction.Left, true, false)]
    [InlineData(CheckJunction.Direction.Right, false, true)]
    [InlineData(CheckJunction.Direction.Default, false, false)]
    public void A_choice_turns_the_no_choice_guide_off_and_its_branch_on(CheckJunction.Direction dir, bool left, bool right)
    {
        Lay(CheckJunction.Direction.Left);
        _junction.CheckTurnNow(dir);

        Assert.False(_junction.Disablecollider!.enabled);
        Assert.Equal(left, _junction.leftCollider!.enabled);
        Assert.Equal(right, _junction.rightCollider!.enabled);
    }

    [Fact]
    public void A_straight_on_junction_never_registers_a_choice_and_shows_its_sign()
    {
        Lay(CheckJunction.Direction.Default);

        // With its own collider off the volume cannot be entered, so the player is never offered a
        // choice where the route runs straight on. Laying the junction is enough for this; no turn
        // is called.
        Assert.False(_junction.GetComponent<Collider>()!.enabled);
        Assert.False(_junction.Disablecollider!.enabled);
        Assert.True(_junction._default!.activeSelf);
        Assert.False(_junction.left!.activeSelf);
        Assert.False(_junction.right!.activeSelf);
    }

    /// <summary>
    /// The signs follow the expected branch and not the player's choice, so the test makes no turn.
    /// </summary>
    [Theory]
    [InlineData(CheckJunction.Direction.Left, true, false, false)]
    [InlineData(CheckJunction.Direction.Right, false, true, false)]
    [InlineData(CheckJunction.Direction.Default, false, false, true)]
    public void Only_the_indicator_of_the_expected_branch_is_shown(CheckJunction.Direction expected, bool left, bool right, bool straight)
    {
        Lay(expected);
        Assert.Equal(left, _junction.left!.activeSelf);
        Assert.Equal(right, _junction.right!.activeSelf);
        Assert.Equal(straight, _junction._default!.activeSelf);
    }

    [Fact]
    public void Choosing_a_branch_turns_the_other_branchs_guide_off()
    {
        Lay(CheckJunction.Direction.Left);
        _junction.SetJuntctionNow();
        _junction.CheckTurnNow(CheckJunction.Direction.Left);
        Assert.True(_junction.leftCollider!.enabled);
        Assert.False(_junction.rightCollider!.enabled);

        // Going straight to CheckTurnNow passes by the engine's limit of one choice, so a second
        // choice does count here and must undo the first.
        _junction.CheckTurnNow(CheckJunction.Direction.Right);
        Assert.False(_junction.leftCollider.enabled);
        Assert.True(_junction.rightCollider.enabled);
    }

    [Fact]
    public void A_set_volume_forces_the_right_branch_and_a_reset_volume_clears_the_choice()
    {
        Lay(CheckJunction.Direction.Left);
        _junction.CheckTurnNow(CheckJunction.Direction.Left);
        var status = new GameObject("Set").AddComponent<SetTrackStatus>();
        status.CheckJunctionstatusObjs.Add(_junction);

        // The status is still at its initial value, which acts as Set. Right comes on although the
        // junction expects left and left was chosen.
        status.CheckTracksStatusNow();
        Assert.True(_junction.rightCollider!.enabled);

        status._trackstatus = SetTrackStatus.Trackstatus.Reset;
        status.CheckTracksStatusNow();
        // Reset leads back to no choice at all, not to the left branch chosen at the start.
        Assert.True(_junction.Disablecollider!.enabled);
        Assert.False(_junction.rightCollider.enabled);
        Assert.False(_junction.leftCollider!.enabled);
    }

    [Fact]
    public void The_locomotive_arms_a_junction_only_once_coupled_and_disarms_it_on_leaving()
    {
        Lay(CheckJunction.Direction.Left);
        // Takes back the arming done by Lay; otherwise the null check after the first entry could
        // not tell whether the entry was ignored.
        _engine.CheckTriggerObj = null;
        var loco = new GameObject("Locomotive").AddComponent<CheckTrigger>();
        _host.Step();
        var volume = _junction.GetComponent<Collider>()!;

        loco.OnTriggerEnter(volume);
        Assert.Null(_engine.CheckTriggerObj);

        // The same volume is entered again with only this flag changed, so coupling alone decides
        // whether the junction is armed.
        _engine.isEngineattached = true;
        loco.OnTriggerEnter(volume);
        Assert.Same(_junction.gameObject, _engine.CheckTriggerObj);

        // Leaving without having chosen also clears the reference, so a turn asked for beyond the
        // junction cannot switch it.
        loco.OnTriggerExit(volume);
        Assert.Null(_engine.CheckTriggerObj);
    }
}
