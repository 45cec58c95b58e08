/*
 * Plays the bursts in rotation, so a strike reuses the one played longest ago; with none, Show
 * does nothing.
 */
namespace Mainline.Game;

/// <summary>Pooled spark bursts where the turret's rounds strike.</summary>
public class ImpactEffects : MonoBehaviour
{
    public ParticleSystem[] bursts = Array.Empty<ParticleSystem>();

    [NonSerialized] private int _next;

    public void Show(Vector3 at, Vector3 normal)
    {
        if (bursts.Length == 0) return;
        var burst = bursts[_next];
        _next = (_next + 1) % bursts.Length;
        burst.transform.position = at;
        // A near-zero normal gives no direction, so the burst keeps its last rotation.
        if (normal.LengthSquared() > 1e-4f) burst.transform.rotation = Rotations.LookRotation(normal);
        burst.Play();
    }
}
