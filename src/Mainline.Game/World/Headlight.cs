using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The locomotive's headlight on a dark or wet level: it rides on the locomotive's end that leads (the rear
/// one while reversing), with its lamp glowing, a pool of light on the track ahead and a light on what the beam
/// falls on. Placed once per frame from the locomotive's pose; it holds no state of its own.
/// </summary>
public class Headlight : MonoBehaviour
{
    private static readonly Quaternion Backwards = Rotations.Euler(0f, 180f, 0f);

    [NonSerialized] private Transform? _locomotive;

    public override void LateUpdate()
    {
        if (_locomotive is null && Engine.Obj.IsAlive() && Engine.Obj!._Enginebodies.Count > 0) _locomotive = Engine.Obj._Enginebodies[0].transform;
        if (_locomotive is null) return;
        var rotation = Engine.Isreverse ? _locomotive.rotation * Backwards : _locomotive.rotation;
        transform.SetPositionAndRotation(_locomotive.position, rotation);
    }
}
