namespace Mainline.Engine;

/// <summary>
/// What an animator plays: game code that reads the animator's parameters (and consumes its triggers) every
/// frame and moves the objects it animates. A clip that is a component of the animated hierarchy is copied
/// with it by Instantiate; any other clip object is shared by the copies, so it should keep its per-object
/// state in the animator (parameters) and find what it moves from the animator it is handed.
/// </summary>
public interface IAnimationClip
{
    /// <summary>Once per frame while the animator is enabled and active; <paramref name="deltaTime"/> is scaled by time scale and speed.</summary>
    void Tick(Animator animator, float deltaTime);

    /// <summary>On <see cref="Animator.Rebind"/>: go back to the rest pose.</summary>
    void Rebind(Animator animator) { }
}
