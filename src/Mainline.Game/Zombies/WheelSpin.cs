/*
 * Each Tick advances one shared angle and sets it on all the wheels, replacing their local
 * rotation.
 */
namespace Mainline.Game;

/// <summary>A vehicle's driving animation: its wheels roll.</summary>
public class WheelSpin : MonoBehaviour, IAnimationClip
{
    public const float DegreesPerSecond = 720f;
    public Transform[] wheels = Array.Empty<Transform>();

    [NonSerialized] private float _angle;

    public void Tick(Animator animator, float deltaTime)
    {
        // Wrapping keeps the angle small, so float precision holds: 350 plus 720 * 0.05 is 386,
        // stored as 26.
        _angle = Mathx.Repeat(_angle + DegreesPerSecond * deltaTime, 360f);
        var turn = Rotations.Euler(_angle, 0f, 0f);
        foreach (var w in wheels) w.localRotation = turn;
    }
}
