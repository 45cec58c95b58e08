namespace Mainline.Game;

/// <summary>
/// The state list's animation: "Listdown" unrolls the list from its top edge, "Listup" rolls it up and hides
/// it. A component on the animated object, played by the animator beside it.
/// </summary>
public sealed class StateListAnimation : MonoBehaviour, IAnimationClip
{
    public const float RollRate = 8f;

    /// <summary>The list rolled up and down (its pivot on its top edge).</summary>
    public GameObject? List;
    public float Openness;
    private bool _open;

    public void Tick(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(Levelselction.ListDownTrigger)) _open = true;
        if (animator.ConsumeTrigger(Levelselction.ListUpTrigger)) _open = false;
        Openness = Math.Clamp(Openness + (_open ? 1f : -1f) * RollRate * deltaTime, 0f, 1f);
        if (!List.IsAlive()) return;
        List!.SetShown(Openness > 0f);
        List.transform.localScale = new Vector3(1f, MathF.Max(Openness, 0.01f), 1f);
    }

    public void Rebind(Animator animator)
    {
        _open = false;
        Openness = 0f;
        List.SetShown(false);
    }
}
