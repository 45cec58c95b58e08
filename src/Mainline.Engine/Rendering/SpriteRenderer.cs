namespace Mainline.Engine;

/// <summary>Shows a sprite on a flat quad facing -z (towards a camera looking along +z), unlit, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    [NonSerialized] private uint _version;

    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    public override RendererKind kind => RendererKind.Sprite;

    public Sprite? sprite
    {
        get => _sprite;
        set { _sprite = value; _version++; }
    }

    public override bool hasContent => _sprite is not null && color.a > 0f;

    internal override Bounds localBounds => _sprite?.bounds ?? default;
    internal override object? contentSource => _sprite;
    internal override uint contentVersion => _version;
    internal override bool isTransparent => true;
}
