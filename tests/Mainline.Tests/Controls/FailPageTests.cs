using Mainline.Engine;
using Mainline.Game.Tests.State;
using Mainline.Game.Tests.Train;

namespace Mainline.Game.Tests.Controls;

/// <summary>The fail page as a keyboard player meets it: the button drawn as the main one is the one Enter presses.</summary>
public sealed class FailPageTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly RouteRig _rig;

    public FailPageTests()
    {
        Levelselction.Initializedata();
        _rig = new RouteRig(new[] { 2, 2 });
    }

    public void Dispose()
    {
        _rig.Dispose();
        _prefs.Dispose();
    }

    // A checkpoint passed (so RETRY FROM is offered too), then a crash.
    private void FailAfterCheckpoint()
    {
        var savepoint = RouteRig.Volume(CheckTrigger.SavepointTag, HazardBuilder.SavepointName);
        savepoint.transform.position = new System.Numerics.Vector3(0, -500f, 0);
        _rig.Enter(savepoint);
        _rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag, FailReason.StalledWagonName));
        _rig.Host.StepSeconds(2.5f);
    }

    private string[] MainLookButtons() => _rig.Ui.Levelfail!.GetComponentsInChildren<SpriteRenderer>(false)
        .Where(face => face.name.EndsWith("Face", StringComparison.Ordinal) && face.color == HudPalette.Go)
        .Select(face => face.transform.parent!.name).ToArray();

    [Fact]
    public void The_one_button_drawn_as_the_main_one_is_retry_and_enter_restarts_the_level()
    {
        FailAfterCheckpoint();
        Assert.True(_rig.Ui.Retryfrombtn!.activeSelf);
        Assert.Equal(new[] { HudNames.LevelfailRetry }, MainLookButtons());

        _rig.Scene.Input.TapKey(KeyCode.Return);
        _rig.Host.Step(2);

        Assert.False(_rig.Ui.Levelfail!.activeSelf);
        Assert.True(_rig.Ui.Loadingset!.activeSelf);
    }

    [Fact]
    public void The_key_line_names_enter_for_retry_and_k_for_retry_from()
    {
        FailAfterCheckpoint();
        var keys = _rig.Ui.Levelfail!.GetComponentsInChildren<TextMesh>(true).Single(t => t.name == "Failkeys").text;
        Assert.Contains("ENTER: RETRY ", keys);
        Assert.Contains("K: RETRY FROM", keys);
    }
}
