namespace Mainline.Game;

/// <summary>
/// The door animation of a locomotive model: on its animator's "Dooropen" trigger the doors slide from their
/// closed to their open places over <see cref="Seconds"/>, on "Doorclose" they slide shut.
/// </summary>
public class DoorSlider : MonoBehaviour, IAnimationClip
{
    public const string OpenTrigger = "Dooropen", CloseTrigger = "Doorclose";

    public List<Transform> Doors = new();
    /// <summary>Each door's closed local position, in the order of <see cref="Doors"/>.</summary>
    public List<Vector3> Closed = new();
    /// <summary>Each door's open local position.</summary>
    public List<Vector3> Opened = new();
    public float Seconds = 0.8f;

    [NonSerialized] private float _open, _target;

    /// <summary>How far open the doors are, 0 (shut) to 1.</summary>
    public float Openness => _open;

    public void Add(Transform door, Vector3 closed, Vector3 opened)
    {
        Doors.Add(door);
        Closed.Add(closed);
        Opened.Add(opened);
    }

    public void Tick(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(OpenTrigger)) _target = 1f;
        if (animator.ConsumeTrigger(CloseTrigger)) _target = 0f;
        if (_open == _target) return;
        _open = Mathx.MoveTowards(_open, _target, deltaTime / MathF.Max(Seconds, 1e-3f));
        Apply();
    }

    public void Rebind(Animator animator)
    {
        _open = _target = 0f;
        Apply();
    }

    private void Apply()
    {
        int n = Math.Min(Doors.Count, Math.Min(Closed.Count, Opened.Count));
        for (int i = 0; i < n; i++)
            if (Doors[i].IsAlive()) Doors[i].localPosition = Vector3.Lerp(Closed[i], Opened[i], _open);
    }
}
