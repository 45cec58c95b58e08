/*
 * Sends the callbacks through Note, which puts the object's name in front so that several
 * recorders can share one list. The three update callbacks are logged only when recordUpdates is
 * on, which keeps stepped frames out of logs that tests compare exactly.
 */
namespace Mainline.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it receives to a shared log as "name.Callback".</summary>
public class Recorder : MonoBehaviour
{
    /// <summary>
    /// Never starts as null, because callbacks can arrive before a test assigns its own list.
    /// </summary>
    public List<string> log = new();
    public bool recordUpdates;

    private void Note(string what) => log.Add($"{gameObject.name}.{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");

    public override void Update()
    {
        if (recordUpdates) Note("Update");
    }

    public override void FixedUpdate()
    {
        if (recordUpdates) Note("FixedUpdate");
    }

    public override void LateUpdate()
    {
        if (recordUpdates) Note("LateUpdate");
    }
}
