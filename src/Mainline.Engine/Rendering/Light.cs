namespace Mainline.Engine;

public enum LightType { Directional, Point }

/// <summary>
/// A light. A directional light shines along its object's forward axis (the brightest one lights the scene);
/// point lights light what is within <see cref="range"/> of their object, fading to nothing at the edge.
/// </summary>
public sealed class Light : RenderWorldMember
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;

    public Vector3 direction => transform.forward;

    internal override void Join(RenderWorld world) => world.Add(this);
    internal override void Leave(RenderWorld world) => world.Remove(this);
}
