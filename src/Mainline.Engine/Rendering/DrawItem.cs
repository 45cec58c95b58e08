namespace Mainline.Engine;

/// <summary>One renderer a camera draws this frame, with its squared distance to the camera.</summary>
public readonly struct DrawItem
{
    public readonly Renderer renderer;
    public readonly float sqrDistance;

    public DrawItem(Renderer renderer, float sqrDistance)
    {
        this.renderer = renderer;
        this.sqrDistance = sqrDistance;
    }
}
