namespace Mainline.Game;

/// <summary>
/// The movement of another train: once its animation is started ("Startnow") it runs its cars along a
/// straight from <see cref="From"/> towards <see cref="To"/> at <see cref="Speed"/> and stands
/// <see cref="StopShort"/> before its end, clear of the switch.
/// </summary>
public class OtherTrainRun : MonoBehaviour
{
    public Vector3 From, To;
    public float Speed = 7f, Spacing = 14f, StopShort = 100f;
    public List<Transform> Cars = new();
    public bool Running;
    public float Travelled;

    /// <summary>The animator clip: a tick that starts the run on the trigger and moves the cars while it runs.</summary>
    public void Tick(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(AItrain.StartTrigger)) Running = true;
        if (!Running) return;
        float length = Vector3.Distance(From, To) - Spacing * Cars.Count - StopShort;
        Travelled = MathF.Min(Travelled + Speed * deltaTime, MathF.Max(0f, length));
        Place();
    }

    public void Place()
    {
        Vector3 d = Vector3.Normalize(To - From);
        var facing = Rotations.LookRotation(d);
        for (int i = 0; i < Cars.Count; i++)
        {
            if (!Cars[i].IsAlive()) continue;
            Cars[i].position = From + d * (Travelled + Spacing * (Cars.Count - 1 - i + 0.5f));
            Cars[i].rotation = facing;
        }
    }
}
