namespace Mainline.Game;

/// <summary>
/// The locomotive's headlight on a dark or wet level: it rides on the locomotive's end that leads (the rear
/// one while reversing), with a pool of light on the track ahead, a light on what the beam falls on and its
/// <see cref="Lamp"/> glowing on the lamp of the model shown. The lamp's places are measured from the model
/// whenever another model is shown; the rest is placed once per frame from the locomotive's pose.
/// </summary>
public class Headlight : MonoBehaviour
{
    /// <summary>How far the glow stands out of the lamp's face.</summary>
    public const float LampStandOut = 0.03f;
    private static readonly Quaternion Backwards = Rotations.Euler(0f, 180f, 0f);

    /// <summary>The glowing disc, facing along the headlight's +z.</summary>
    public Transform? Lamp;

    [NonSerialized] private Transform? _locomotive;
    [NonSerialized] private int _model = -1;
    // The lamp faces at the two ends of the model shown, in the locomotive's frame.
    [NonSerialized] private Vector3 _front, _rear;

    public override void LateUpdate()
    {
        if (_locomotive is null && Engine.Obj.IsAlive() && Engine.Obj!._Enginebodies.Count > 0) _locomotive = Engine.Obj._Enginebodies[0].transform;
        if (_locomotive is null) return;
        var rotation = Engine.Isreverse ? _locomotive.rotation * Backwards : _locomotive.rotation;
        transform.SetPositionAndRotation(_locomotive.position, rotation);
        if (Lamp is null) return;
        if (_model != UIcontrols.Engineselected) Measure();
        // Reversing, the headlight faces backwards: the rear lamp lies ahead of it, mirrored.
        Lamp.localPosition = Engine.Isreverse ? new Vector3(-_rear.X, _rear.Y, -_rear.Z) : _front;
    }

    private void Measure()
    {
        _model = UIcontrols.Engineselected;
        var models = Engine.Obj!.GetComponent<CheckEngines>()?._Allobjects;
        var model = models is not null && (uint)(_model - 1) < (uint)models.Count ? models[_model - 1] : null;
        var mesh = model.IsAlive() ? model!.GetComponent<MeshFilter>()?.sharedMesh : null;
        if (mesh is null) return;
        var (front, rear) = LampFaces(mesh);
        var shift = model!.transform.localPosition;
        _front = shift + front;
        _rear = shift + rear;
    }

    /// <summary>The middle of the outer face of the lamps at each end of a model, from the bounds of its
    /// lamp-painted part at that end (of the whole model where it has none).</summary>
    public static (Vector3 Front, Vector3 Rear) LampFaces(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var colours = mesh.colors;
        Vector3 frontMin = new(float.MaxValue), frontMax = new(float.MinValue), rearMin = frontMin, rearMax = frontMax;
        for (int i = 0; i < vertices.Length && i < colours.Length; i++)
        {
            if (colours[i] != LocoBodies.Lamp) continue;
            var v = vertices[i];
            if (v.Z >= mesh.bounds.center.Z) (frontMin, frontMax) = (Vector3.Min(frontMin, v), Vector3.Max(frontMax, v));
            else (rearMin, rearMax) = (Vector3.Min(rearMin, v), Vector3.Max(rearMax, v));
        }
        if (frontMin.X > frontMax.X) (frontMin, frontMax) = (mesh.bounds.min, mesh.bounds.max);
        if (rearMin.X > rearMax.X) (rearMin, rearMax) = (mesh.bounds.min, mesh.bounds.max);
        return (Face(frontMin, frontMax, frontMax.Z + LampStandOut), Face(rearMin, rearMax, rearMin.Z - LampStandOut));
    }

    private static Vector3 Face(Vector3 min, Vector3 max, float z) => new((min.X + max.X) * 0.5f, (min.Y + max.Y) * 0.5f, z);
}
