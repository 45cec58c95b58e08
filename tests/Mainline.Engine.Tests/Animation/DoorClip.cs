/*
 * Slides a door from animator state: Tick turns the triggers into a target, moves the stored open
 * fraction toward it and places the door, while Rebind puts the door back at zero.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Animation;

/// <summary>A procedural door: "Dooropen" / "Doorclose" slide the door along x over one second.</summary>
public sealed class DoorClip : MonoBehaviour, IAnimationClip
{
    public Transform? door;
    public float openX = 2f;
    public int ticks;

    public void Tick(Animator animator, float deltaTime)
    {
        ticks++;
        if (animator.ConsumeTrigger("Dooropen")) animator.SetFloat("target", 1f);
        // Checked after the open trigger, so if both are set in one tick the door closes.
        if (animator.ConsumeTrigger("Doorclose")) animator.SetFloat("target", 0f);
        float open = Mathx.MoveTowards(animator.GetFloat("open"), animator.GetFloat("target"), deltaTime);
        animator.SetFloat("open", open);
        if (door.IsAlive()) door.localPosition = new Vector3(open * openX, 0, 0);
    }

    public void Rebind(Animator animator)
    {
        if (door.IsAlive()) door.localPosition = Vector3.Zero;
    }
}
