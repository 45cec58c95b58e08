namespace Mainline.Game;

// Attacks on the train, hits, and the two deaths.
public partial class ZombieBehaviour
{
    /// <summary>Tags and names of the train's bodies that strike a crossing zombie.</summary>
    public const string BodyName = "Body";

    private void Attack()
    {
        timeSpend += Time.deltaTime;
        if (timeSpend < _interval) return;
        timeSpend = 0f;
        if (_animator.IsAlive()) _animator!.SetTrigger(AttackTrigger);
        if (ZombiesHandler.TrainHealth < 1)
        {
            TrainLost();
            return;
        }
        var handler = ZombiesHandler.Instance;
        if (handler.IsAlive() && handler!.isTestLevel) return;
        ZombiesHandler.TrainHealth -= _damageTrain;
        if (ZombiesHandler.TrainHealth < ShakeBelow && ZombiesHandler.Dice.NextSingle() > 0.5f) ShakeCamera();
        if (ZombiesHandler.TrainHealth < AlertBelow && UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.ShowHealthAlert(true);
    }

    // The train's health is gone: the resume page opens, titled for the zombies, and every zombie shown in the level dies.
    private void TrainLost()
    {
        var hud = UIcontrols.Obj;
        if (hud.IsAlive() && !hud!.IsShowOnce && hud.Outcome == UIcontrols.RunOutcome.Running) hud.Showsresumepagenow();
        KillAll();
    }

    /// <summary>Every zombie shown in the level dies, none counting as a kill.</summary>
    public static void KillAll()
    {
        var handler = ZombiesHandler.Instance;
        if (!handler.IsAlive()) return;
        var all = handler!.InPlay;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var z = all[i];
            if (!z.gameObject.activeInHierarchy) continue;
            z.health = 0;
            z.Die();
        }
    }

    private static void ShakeCamera()
    {
        var camera = Camera.main;
        if (camera.IsAlive()) camera!.transform.TweenShakeRotation(0.2f, new Vector3(0f, 5f, 0f)).SetEase(Ease.InCirc);
    }

    /// <summary>One weapon hit along <paramref name="_direction"/>: health, blood, the bar; a dead zombie ignores it.</summary>
    public void Damage(Vector3 _direction)
    {
        if (!IsAlive) return;
        if (!_targetPlace.IsAlive()) Hold(true);
        health -= _decrement;
        ShowBlood();
        if (HealthBar.IsAlive()) HealthBar!.localScale = new Vector3(health * 0.01f, HealthBar.localScale.Y, HealthBar.localScale.Z);
        healthShell.SetShown(true);
        if (_animator.IsAlive()) _animator!.SetTrigger(HitTrigger);
        if (health <= 0) Die(_direction);
    }

    public void hideEffect() => bloodEffect.SetShown(false);

    /// <summary>Killed by the weapon: flung off backwards, it fades and counts as a kill.</summary>
    public void Die(Vector3 _direction) => StartDeath(DeathPush, countsKill: true, blood: false);

    /// <summary>Killed by anything but the weapon (the train lost, a vehicle's blast): it falls the same way, uncounted.</summary>
    public void Die() => StartDeath(DeathPush, countsKill: false, blood: false);

    /// <summary>Struck by the train's body while crossing: flung sideways, not counted.</summary>
    public void DieOnHit()
    {
        var push = new Vector3(_side == Side.right ? StruckPush : -StruckPush, 0f, 0f);
        StartDeath(push, countsKill: false, blood: true);
    }

    // One death per zombie: a second hit or death in the same step does nothing.
    private void StartDeath(Vector3 push, bool countsKill, bool blood)
    {
        if (!IsAlive) return;
        _dying = true;
        canDamageTrain = crossingTrack = runningForward = false;
        _targetPlace = _targetToJump = null;
        if (blood) ShowBlood();
        SetState(DieState);
        transform.SetParent(null, true);
        if (HealthBar.IsAlive()) HealthBar!.gameObject.SetActive(false);
        healthShell.SetShown(false);
        Hold(false);
        if (_body.IsAlive())
        {
            _body!.mass = DeathMass;
            _body.AddRelativeForce(push, ForceMode.Force);
        }
        if (_dissolve.IsAlive()) _dissolve!.StartDissolve();
        _countsKill = countsKill;
        _deathLeft = DeathSeconds;
        ShootingLesson.ZombieDied();
    }

    // The blood shows for 2 s after the latest hit; the fall ends 2 s after the death. Timed by the physics step, so
    // nothing is allocated per death.
    private void Timers()
    {
        float dt = Time.deltaTime;
        if (_bloodLeft > 0f && (_bloodLeft -= dt) <= 0f) hideEffect();
        if (_dying && (_deathLeft -= dt) <= 0f) Fallen();
    }

    private void ShowBlood()
    {
        bloodEffect.SetShown(true);
        var particles = bloodEffect.IsAlive() ? bloodEffect!.GetComponent<ParticleSystem>() : null;
        if (particles.IsAlive()) particles!.Play();
        _bloodLeft = BloodSeconds;
    }

    private void Fallen()
    {
        var handler = ZombiesHandler.Instance;
        if (handler.IsAlive() && handler!.isTestLevel && Tutorial.Obj.IsAlive()) Tutorial.Obj!.HideFireAndContinue();
        if (_countsKill) ZombiesHandler.zombieKilled++;
        if (handler.IsAlive()) handler!.Release(this);
        else gameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!crossingTrack || !IsTrainBody(other)) return;
        crossingTrack = false;
        DieOnHit();
    }

    /// <summary>A collider of the player train's cars.</summary>
    public static bool IsTrainBody(Collider c)
        => c.CompareTag(TrainCars.PlayerBodyTag) || c.CompareTag(TrainCars.CoachTag) || c.name.Contains(BodyName, StringComparison.Ordinal);
}
