namespace Mainline.Engine;

/// <summary>Colours and build of a figure made by <see cref="Figure"/>.</summary>
public sealed class FigureLook
{
    public Color skin = new(0.78f, 0.58f, 0.44f);
    public Color shirt = new(0.2f, 0.4f, 0.75f);
    public Color trousers = new(0.2f, 0.2f, 0.25f);
    public Color shoes = new(0.12f, 0.1f, 0.08f);
    /// <summary>Standing height in world units.</summary>
    public float height = 1.75f;
    /// <summary>Shoulder width relative to an average build.</summary>
    public float build = 1f;

    public static FigureLook Person => new();
}
