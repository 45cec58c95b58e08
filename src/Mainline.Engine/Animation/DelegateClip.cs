namespace Mainline.Engine;

/// <summary>A clip made of a per-frame callback.</summary>
internal sealed class DelegateClip(Action<Animator, float> tick) : IAnimationClip
{
    public void Tick(Animator animator, float deltaTime) => tick(animator, deltaTime);
}
