/*
 * Base class for game scripts: empty callbacks to override, and the internal Handle methods
 * through which Lifecycle drives them. The Handle methods add engine bookkeeping around the
 * callbacks, such as joining the update lists or stopping coroutines. Invoke and the coroutine
 * methods pass on to the current runtime's Scheduler and CoroutineRunner, with this behaviour as
 * the owner.
 */
using System.Collections;

namespace Mainline.Engine;

/// <summary>
/// A scripted component. Lifecycle: Awake (when first active), OnEnable, Start (before the first update),
/// FixedUpdate / Update / LateUpdate while enabled and active, OnDisable, OnDestroy. Physics callbacks:
/// OnTriggerEnter / OnTriggerExit / OnCollisionEnter.
/// </summary>
public abstract class MonoBehaviour : Behaviour
{
    [NonSerialized] internal bool started;
    /// <summary>
    /// One slot for each of Lifecycle's three update lists, so a behaviour can be in several at
    /// once.
    /// </summary>
    [NonSerialized] internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }

    internal override bool NeedsStart => !started;

    internal override void HandleAwake() => Awake();

    internal override void HandleEnable()
    {
        // Registered before OnEnable, so an OnEnable that disables this behaviour also takes it
        // out of the lists again.
        Runtime.Current.Lifecycle.Register(this);
        OnEnable();
    }

    internal override void HandleDisable()
    {
        Runtime.Current.Lifecycle.Unregister(this);
        // Disabling only the component leaves its coroutines running; they stop when the object
        // goes inactive or is destroyed.
        if (!gameObject.activeInHierarchy || destroyed) Runtime.Current.Coroutines.StopAll(this);
        OnDisable();
    }

    internal override void HandleStart()
    {
        // Set first, so a Start that throws is not run again.
        started = true;
        Start();
    }

    internal override void HandleDestroy()
    {
        Runtime.Current.Coroutines.StopAll(this);
        Runtime.Current.Scheduler.CancelAll(this);
        OnDestroy();
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        // A clone has not started yet and gets its own Start, whatever its source had done.
        started = false;
        updateSlot = fixedSlot = lateSlot = -1;
    }

    // Scheduling by method name: the method is looked up once per type and name, then cached.
    public void Invoke(string methodName, float delay) => Runtime.Current.Scheduler.Schedule(this, methodName, delay, 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        // Zero is how Schedule is told to make a call only once, so a repeat rate must be above
        // it.
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "the repeat rate must be positive");
        Runtime.Current.Scheduler.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke() => Runtime.Current.Scheduler.CancelAll(this);
    public void CancelInvoke(string methodName) => Runtime.Current.Scheduler.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.Current.Scheduler.IsScheduled(this, methodName);
    /// <summary>
    /// A null name matches a call of any name.
    /// </summary>
    public bool IsInvoking() => Runtime.Current.Scheduler.IsScheduled(this, null);

    // Timed sequences.
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Coroutines.Stop(routine);
    public void StopCoroutine(IEnumerator routine) => Runtime.Current.Coroutines.Stop(this, routine);
    public void StopAllCoroutines() => Runtime.Current.Coroutines.StopAll(this);
}
