namespace Mainline.Game;

// The halting trigger's hold: the train stands, its throttle and direction button hidden, until the zombies
// this trigger waits for are gone from near the line. Zombies it waits for that are left far behind or have
// fallen out of the world go back to the pool, and the hold never lasts longer than HoldLimit. Only the
// trigger that halted the train releases it, only while the run is live, and it gives the controls back at
// throttle 0 with the knob at rest.
public partial class ZombieTrigger
{
    public const string PollName = nameof(CheckZombiesPending);
    public const float PollSeconds = 1f;
    /// <summary>Zombies farther than this from the locomotive are left behind: they no longer hold the train.</summary>
    public const float NearLine = 70f;
    /// <summary>Below this height a zombie has fallen out of the world.</summary>
    public const float WorldFloor = -40f;
    /// <summary>The longest the train is held, in seconds of game time.</summary>
    public const float HoldLimit = 40f;

    /// <summary>Other triggers whose zombies a halting trigger waits for as well as its own.</summary>
    public ZombieTrigger[] guarded = Array.Empty<ZombieTrigger>();

    [NonSerialized] private bool _halted;
    [NonSerialized] private float _heldSince;

    /// <summary>True while this trigger holds the train.</summary>
    public bool Halted => _halted;

    private void HaltTrain()
    {
        Controlsdrag.Dragvalue = 0f;
        if (Engine.Obj.IsAlive()) Engine.Obj!.IncreaseDragValues();
        EnableMoveControl(false);
        _halted = true;
        _heldSince = Time.time;
        StartPolling();
    }

    private void StartPolling()
    {
        CancelInvoke(PollName);
        InvokeRepeating(PollName, PollSeconds, PollSeconds);
    }

    public void CheckZombiesPending()
    {
        var hud = UIcontrols.Obj;
        if (hud.IsAlive() && hud!.Outcome != UIcontrols.RunOutcome.Running)
        {
            CancelInvoke(PollName);
            return;
        }
        // Under the resume page the hold waits; it releases once the player has resumed.
        if (hud.IsAlive() && hud!.IsShowOnce) return;
        if (Pending(this) + PendingOfGuarded() > 0 && Time.time - _heldSince < HoldLimit) return;
        CancelInvoke(PollName);
        if (!_halted) return;
        _halted = false;
        if (Engine.Obj.IsAlive()) Engine.Obj!.ResetDragValues();
        EnableMoveControl(true);
    }

    private int PendingOfGuarded()
    {
        int n = 0;
        foreach (var t in guarded)
            if (t.IsAlive()) n += Pending(t);
        return n;
    }

    // Zombies of a trigger still alive near the line; those left behind or out of the world go back to the pool.
    private static int Pending(ZombieTrigger trigger)
    {
        var handler = ZombiesHandler.Instance;
        var loco = Engine.Obj.IsAlive() && Engine.Obj!._Enginebodies.Count > 0 ? Engine.Obj._Enginebodies[0].transform : null;
        int n = 0;
        foreach (var z in trigger.relatedZombies)
        {
            if (z is null || !z.HeldBy(trigger) || !z.IsAlive || !z.gameObject.activeInHierarchy) continue;
            Vector3 at = z.transform.position;
            bool near = loco is null || z.OnTrain || Vector3.Distance(at, loco.position) < NearLine;
            if (near && at.Y > WorldFloor)
            {
                n++;
                continue;
            }
            if (handler.IsAlive()) handler!.Release(z);
        }
        return n;
    }

    /// <summary>Shows or hides the throttle slider and the direction button; the throttle goes to 0 with its knob at rest.</summary>
    public void EnableMoveControl(bool _action)
    {
        var hud = UIcontrols.Obj;
        if (!hud.IsAlive()) return;
        hud!.Verticalset.SetShown(_action);
        hud.Gearobj.SetShown(_action);
        hud.ResetAccelaration();
    }
}
