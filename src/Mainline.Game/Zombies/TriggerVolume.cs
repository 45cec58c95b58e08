/*
 * Finds the tagged player once in Start and, when a collider with that tag enters, changes its
 * skin and its animator's gait together, in the direction bTurnZombieVol selects.
 */
namespace Mainline.Game;

/// <summary>A volume that turns the walking character tagged "Player" into a zombie, or back into a human, as it enters.</summary>
public class TriggerVolume : MonoBehaviour
{
    public const string PlayerTag = "Player";

    public bool bTurnZombieVol;
    public TurnToZombie? turnZombieScript;
    public PlayerController? pController;

    public override void Start()
    {
        var player = GameObject.FindWithTag(PlayerTag);
        // The search is not repeated later: with no player here, both references keep the values
        // they had.
        if (!player.IsAlive()) return;
        turnZombieScript = player!.GetComponent<TurnToZombie>();
        pController = player.GetComponent<PlayerController>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (bTurnZombieVol)
        {
            // The two parts are checked separately, so a player with only one of them still gets
            // that half of the change.
            if (turnZombieScript.IsAlive()) turnZombieScript!.Zombify();
            if (pController.IsAlive()) pController!.AdjustAnimation(true);
            return;
        }
        if (turnZombieScript.IsAlive()) turnZombieScript!.TurnHuman();
        if (pController.IsAlive()) pController!.AdjustAnimation(false);
    }
}
