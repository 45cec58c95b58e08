namespace Mainline.Game;

/// <summary>
/// A warning volume beside the track: the player's locomotive entering it shows the station-ahead warning,
/// or the junction warning with the branch to take (from the <see cref="JunctionAlert"/> beside it), or hides
/// the junction warning again. Other trains, coaches and zombies pass without a word.
/// </summary>
public class TrainAlerts : MonoBehaviour
{
    public enum AlertType { station = 0, junctionStart = 1, junctionEnd = 2 }

    public AlertType _type;

    public override void OnTriggerEnter(Collider other)
    {
        if (PlayerLocomotive(other) is null || !UIcontrols.Obj.IsAlive()) return;
        var hud = UIcontrols.Obj!;
        switch (_type)
        {
            case AlertType.station:
                hud.ShowStationAlert(true);
                break;
            case AlertType.junctionStart:
                hud.ShowJunctionAlert(true);
                var junction = GetComponent<JunctionAlert>();
                if (junction is not null) hud.ShowTurnToTake((int)junction.Expected());
                if (junction is not null && Engine.Obj.IsAlive()) Engine.Obj!.JunctionAhead = junction.junctionObj;
                Spend(hud);
                break;
            case AlertType.junctionEnd:
                hud.ShowJunctionAlert(false);
                if (Engine.Obj.IsAlive()) Engine.Obj!.JunctionAhead = null;
                Spend(hud);
                break;
        }
    }

    private void Spend(UIcontrols hud)
    {
        var volume = GetComponent<Collider>();
        volume.SetOn(false);
        if (volume is not null) hud.SpentWarnings.Add(volume);
    }

    /// <summary>The route events of the player's locomotive when the collider is the locomotive's, else null.</summary>
    public static CheckTrigger? PlayerLocomotive(Collider other)
    {
        var body = other.attachedRigidbody;
        return other.GetComponent<CheckTrigger>() ?? (body is not null ? body.GetComponent<CheckTrigger>() : null);
    }
}
