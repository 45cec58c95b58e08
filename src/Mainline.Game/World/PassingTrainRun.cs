namespace Mainline.Game;

/// <summary>The pass-by of a scenery train: its animator clip runs the train's root from <see cref="From"/> to
/// <see cref="To"/> at <see cref="Speed"/>, its <see cref="Body"/> shown only on the way; a rebind (each
/// <see cref="Trainpassound.LoopSeconds"/>) puts it back at the start.</summary>
public sealed class PassingTrainRun : IAnimationClip
{
    public Transform? Train;
    public GameObject? Body;
    public Vector3 From, To;
    public float Speed = 20f;
    /// <summary>The train's running sound, stopped when the run has ended.</summary>
    public AudioSource? Sound;
    public float Travelled;

    public void Tick(Animator animator, float deltaTime)
    {
        Travelled += Speed * deltaTime;
        Place();
    }

    public void Rebind(Animator animator)
    {
        Travelled = 0f;
        Place();
    }

    public void Place()
    {
        float length = Vector3.Distance(From, To);
        bool running = Travelled <= length;
        if (Body.IsAlive() && Body!.activeSelf != running) Body.SetActive(running);
        if (!running && Sound.IsAlive() && Sound!.isPlaying) Sound.Stop();
        if (Train.IsAlive() && running) Train!.position = Vector3.Lerp(From, To, length > 0f ? Travelled / length : 1f);
    }
}
