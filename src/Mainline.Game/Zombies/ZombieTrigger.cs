/*
 * Runs one zombie encounter in two stages, preparation in Start and action in OnTriggerEnter.
 * Start fills relatedZombies through Create, which takes zombies from ZombiesHandler and has Place
 * record this trigger as their owner, while a column is spawned only once its trigger fires.
 * OnTriggerEnter shows the group and passes to Act, which chooses the action by _triggerType.
 * Zombies can go back to the pool while this array still refers to them, so later steps test
 * HeldBy(this) before using an entry.
 */
using System.Collections;

namespace Mainline.Game;

/// <summary>
/// A volume beside the track with a group of zombies. A spawning trigger places its zombies at fixed offsets
/// from itself when the level loads and hides them; when the locomotive first enters it, it shows them and
/// starts its action once: they leap onto the train, run at it and leap from the front, or walk across the
/// line; a vehicle starts its chase; the train is halted until the zombies it waits for are gone; or a column of
/// zombies is sent onto the train one by one.
/// </summary>
public partial class ZombieTrigger : MonoBehaviour
{
    public enum ZombieTriggerType { normalType = 0, CarZombies = 1, Crossing = 2, trainStop = 3, runAndJump = 4, jombieCreator = 5 }

    public const string PlayerBodyTag = TrainCars.PlayerBodyTag;
    public const float JumpGap = 0.2f, ColumnGap = 2.5f, ColumnSettle = 4f, ColumnSpacing = 3f;

    /// <summary>
    /// Entries may be null when no handler was alive or Spawn gave nothing, so loops skip nulls
    /// instead of relying on the length.
    /// </summary>
    public ZombieBehaviour?[] relatedZombies = Array.Empty<ZombieBehaviour?>();
    public ZombieBehaviour.Side _sideToCreate;
    public Transform? spawnPoint;
    public int totalToCreate = 1;
    public int _serial;
    public bool randomZombie = true;
    public ZombieCar? _zombieCar;
    /// <summary>
    /// Sizes the column in GenerateZombies; the groups made in Start use totalToCreate instead.
    /// </summary>
    public int zombiesLimit = 5;
    public ZombieTriggerType _triggerType;

    [NonSerialized] private static readonly WaitForSeconds JumpWait = new(JumpGap), ColumnWait = new(ColumnGap), SettleWait = new(ColumnSettle);

    public override void Start()
    {
        switch (_triggerType)
        {
            case ZombieTriggerType.normalType: CreateZombies(); break;
            case ZombieTriggerType.Crossing: CreateCrossingZombies(); break;
            case ZombieTriggerType.runAndJump: CreateRunJumpZombies(); break;
            case ZombieTriggerType.CarZombies: HideCar(); break;
        }
        var marker = GetComponent<MeshRenderer>();
        if (marker.IsAlive()) marker!.enabled = false;
        // Has to follow the switch, because it hides only what is already in relatedZombies.
        EnableZombies(false);
    }

    private int TemplateIndex(ZombiesHandler handler) => randomZombie ? handler.RandomTemplate() : _serial;

    private float Side(float rightOffset, float leftOffset) => _sideToCreate == ZombieBehaviour.Side.left ? leftOffset : rightOffset;

    public void CreateZombies()
    {
        // Without a spawn point, the sideways offsets for i = 0, 1, 2 are 10, 12, 14 on the right
        // and -10, -8, -6 on the left; with one, the whole group shares its position.
        Create(i => spawnPoint.IsAlive() ? spawnPoint!.position
            : transform.position + transform.right * (Side(10f, -10f) + 2f * i) + transform.forward * 10f, lookAtTrigger: true);
    }

    public void CreateCrossingZombies()
    {
        // The quarter turn is opposite to the side offset, so a zombie standing 5 to the right
        // faces left, across the line, rather than towards the trigger.
        var turn = Rotations.Euler(transform.eulerAngles + new Vector3(0f, Side(-90f, 90f), 0f));
        Create(i => spawnPoint.IsAlive() ? spawnPoint!.position
            : transform.position + transform.right * Side(5f, -5f) + transform.forward * (30f + i), lookAtTrigger: false, turn);
    }

    public void CreateRunJumpZombies()
    {
        // The index is ignored: all runners start from one point 60 ahead and face back towards
        // the trigger.
        Create(_ => transform.position + transform.right * Side(2f, -2f) + transform.forward * 60f, lookAtTrigger: true);
    }

    private void Create(Func<int, Vector3> placeOf, bool lookAtTrigger, Quaternion? turn = null)
    {
        var handler = ZombiesHandler.Instance;
        // Sized before the handler check, so without a handler the array holds only nulls; a
        // negative total gives an empty array instead of throwing.
        relatedZombies = new ZombieBehaviour?[Math.Max(0, totalToCreate)];
        if (!handler.IsAlive()) return;
        for (int i = 0; i < relatedZombies.Length; i++)
        {
            Vector3 at = placeOf(i);
            var rotation = turn ?? Facing(at, transform.position);
            relatedZombies[i] = Place(handler!.Spawn(TemplateIndex(handler), at, rotation));
        }
    }

    private ZombieBehaviour? Place(ZombieBehaviour? zombie)
    {
        if (zombie is null) return null;
        zombie._side = _sideToCreate;
        zombie.Owner = this;
        return zombie;
    }

    private static Quaternion Facing(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        // Dropping the height keeps zombies upright when the two points differ in level; points
        // that then nearly coincide give no direction, hence the identity fallback.
        d.Y = 0f;
        return d.LengthSquared() < 1e-6f ? Quaternion.Identity : Rotations.LookRotation(d);
    }

    public void EnableZombies(bool _action)
    {
        foreach (var z in relatedZombies)
            if (z is not null && z.HeldBy(this)) z.gameObject.SetActive(_action);
    }

    public void HideCar()
    {
        if (_zombieCar.IsAlive()) _zombieCar!.gameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        // Returning here leaves the collider enabled, so an entry made while the run is not live
        // does not use up the trigger.
        if (!other.CompareTag(PlayerBodyTag) || !ZombieBehaviour.RunLive()) return;
        // Comes before Act because runners start a coroutine on themselves, which Unity allows
        // only on an active object.
        EnableZombies(true);
        var volume = GetComponent<Collider>();
        if (volume.IsAlive()) volume!.enabled = false;
        Debug.Log($"{_triggerType} trigger fired at {Time.time:0.0} s (frame {Time.frameCount})");
        Act();
    }

    private void Act()
    {
        switch (_triggerType)
        {
            case ZombieTriggerType.normalType: StartCoroutine(ZombiesJump()); break;
            case ZombieTriggerType.CarZombies: StartCar(); break;
            case ZombieTriggerType.Crossing: ForEachZombie(z => z.crossingTrack = true, ZombieBehaviour.CrossState); break;
            case ZombieTriggerType.trainStop: HaltTrain(); break;
            case ZombieTriggerType.runAndJump: ForEachZombie(z => z.StartCoroutine(z.RunAndJumpOnTrain()), -1); break;
            case ZombieTriggerType.jombieCreator: StartCoroutine(GenerateZombies()); break;
        }
    }

    /// <summary>
    /// A negative state leaves the animator alone, as for runners, whose own coroutine takes over.
    /// </summary>
    private void ForEachZombie(Action<ZombieBehaviour> act, int state)
    {
        foreach (var z in relatedZombies)
        {
            if (z is null || !z.HeldBy(this)) continue;
            act(z);
            if (state >= 0 && z._animator.IsAlive()) z._animator!.SetInteger(ZombieBehaviour.StateParameter, state);
        }
    }

    private void StartCar()
    {
        if (!_zombieCar.IsAlive()) return;
        _zombieCar!.gameObject.SetActive(true);
        _zombieCar._isActive = true;
        // The flag lives on ZombiesHandler, not on this trigger, so the help is not repeated for
        // another vehicle while it stays set.
        if (ZombiesHandler.CarHelpShowed) return;
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.ShowCarHelp();
        ZombiesHandler.CarHelpShowed = true;
    }

    public IEnumerator ZombiesJump()
    {
        foreach (var z in relatedZombies)
        {
            // Ownership is tested at each turn because a zombie may be released during the waits;
            // a skipped entry still costs its 0.2 s, so the third leaps at about 0.4 s.
            if (z is not null && z.HeldBy(this)) z.JumpOnTrain();
            yield return JumpWait;
        }
    }

    public IEnumerator ZombieJump(int val)
    {
        var z = val >= 0 && val < relatedZombies.Length ? relatedZombies[val] : null;
        if (z is null || !z.HeldBy(this)) yield break;
        z.JumpOnTrain();
        yield return JumpWait;
    }

    public IEnumerator GenerateZombies()
    {
        var handler = ZombiesHandler.Instance;
        if (!handler.IsAlive() || !spawnPoint.IsAlive()) yield break;
        relatedZombies = new ZombieBehaviour?[Math.Max(0, zombiesLimit)];
        for (int i = 0; i < relatedZombies.Length; i++)
        {
            Vector3 at = spawnPoint!.position - spawnPoint.forward * (ColumnSpacing * i);
            var z = Place(handler!.Spawn(handler.RandomTemplate(), at, Facing(at, transform.position)));
            // Shown here because OnTriggerEnter enabled the group before these zombies existed.
            if (z is not null) z.gameObject.SetActive(true);
            relatedZombies[i] = z;
        }
        for (int k = 0; k < relatedZombies.Length; k++)
        {
            // With 7 zombies the leaps start at about 0, 2.5 and so on up to 15 s; the last gap
            // and the settling wait put the start of polling near 21.5 s.
            StartCoroutine(ZombieJump(k));
            yield return ColumnWait;
        }
        yield return SettleWait;
        // Polling lets Pending return stragglers to the pool; this trigger never halted the train,
        // so the poll ends without touching the controls.
        StartPolling();
    }
}
