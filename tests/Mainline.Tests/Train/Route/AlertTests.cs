/*
 * Checks what warning volumes show on the HUD and how often they fire. Alert builds a warning
 * linked to a junction of its own, steps the host and returns it; the tests then call
 * OnTriggerEnter with the locomotive's collider or a foreign one. A junction warning switches its
 * collider off once it has fired, while a station warning keeps it on.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class AlertTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly RouteRig _rig = new();

    public void Dispose()
    {
        _rig.Dispose();
        _prefs.Dispose();
    }

    private TrainAlerts Alert(TrainAlerts.AlertType type, CheckJunction.Direction expected = CheckJunction.Direction.Left)
    {
        var volume = RouteRig.Volume("Untagged", "Alert");
        // Placed far up the line, so that the warning is set off by the test's own call and not by
        // the physics.
        volume.transform.position = new Vector3(0, 0, 500f);
        var alert = volume.gameObject.AddComponent<TrainAlerts>();
        alert._type = type;
        var junction = new GameObject("Junction").AddComponent<CheckJunction>();
        junction._Directionref = expected;
        volume.gameObject.AddComponent<JunctionAlert>().junctionObj = junction;
        _rig.Host.Step();
        return alert;
    }

    private Collider LocoCollider => _rig.Body.GetComponent<Collider>()!;

    /// <summary>
    /// The numbers are indexes into turningTypes, whose order must stay left, right, straight on
    /// for these cases to hold.
    /// </summary>
    [Theory]
    [InlineData(CheckJunction.Direction.Left, 0)]
    [InlineData(CheckJunction.Direction.Right, 1)]
    [InlineData(CheckJunction.Direction.Default, 2)]
    public void A_junction_warning_shows_the_expected_turn_once(CheckJunction.Direction expected, int sprite)
    {
        var alert = Alert(TrainAlerts.AlertType.junctionStart, expected);
        alert.OnTriggerEnter(LocoCollider);

        Assert.True(_rig.Ui._junctionAlert!.gameObject.activeSelf);
        Assert.Same(_rig.Ui.turningTypes[sprite], _rig.Ui._junctionAlert.sprite);
        Assert.False(alert.GetComponent<Collider>()!.enabled);

        // This warning has a junction of its own, so hiding the sign does not depend on sharing
        // one with the warning that showed it.
        var end = Alert(TrainAlerts.AlertType.junctionEnd);
        end.OnTriggerEnter(LocoCollider);
        Assert.False(_rig.Ui._junctionAlert.gameObject.activeSelf);
    }

    [Fact]
    public void The_choose_your_way_hint_names_the_branch_the_junction_warning_asked_for()
    {
        // The warning must fire first: the help volume carries only a name, so the turn in the
        // hint has to come from the warning before it.
        Alert(TrainAlerts.AlertType.junctionStart, CheckJunction.Direction.Right).OnTriggerEnter(LocoCollider);
        _rig.Enter(RouteRig.Volume("Untagged", CheckTrigger.Level2Help));

        Assert.True(_rig.Ui.Decideyourwaytext!.gameObject.activeSelf);
        Assert.Contains(UIcontrols.TurnWords[(int)CheckJunction.Direction.Right], _rig.Ui.Decideyourwaytext.text);
    }

    [Fact]
    public void Warnings_ignore_everything_but_the_players_locomotive()
    {
        var alert = Alert(TrainAlerts.AlertType.junctionStart);
        // The coach carries the player's coach tag, yet only the locomotive may set a warning off.
        var coach = new GameObject("Coach1") { tag = AItrainhitcheck.PlayerCoachTag }.AddComponent<BoxCollider>();
        var zombie = new GameObject("Zombie") { tag = "Zombie" }.AddComponent<BoxCollider>();

        alert.OnTriggerEnter(coach);
        alert.OnTriggerEnter(zombie);

        Assert.False(_rig.Ui._junctionAlert!.gameObject.activeSelf);
        // An ignored object must not use the warning up, so it stays armed for the locomotive.
        Assert.True(alert.GetComponent<Collider>()!.enabled);
    }

    [Fact]
    public void A_station_warning_fires_on_every_entry()
    {
        var alert = Alert(TrainAlerts.AlertType.station);
        alert.OnTriggerEnter(LocoCollider);
        // Hidden by hand, so that the alert seen at the end comes from the second entry.
        _rig.Ui.HideStationAlert();
        alert.OnTriggerEnter(LocoCollider);

        Assert.True(_rig.Ui.stationAlert!.gameObject.activeSelf);
        Assert.True(alert.GetComponent<Collider>()!.enabled);
    }
}
