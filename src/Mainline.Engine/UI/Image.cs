namespace Mainline.Engine;

/// <summary>
/// A colour or a sprite over the element's rectangle; a filled image shows only <see cref="fillAmount"/> of it,
/// from the left (horizontal), the bottom (vertical) or around the centre (radial).
/// </summary>
public sealed class Image : Graphic
{
    public enum Type { Simple, Filled }

    public enum FillMethod { Horizontal, Vertical, Radial360 }

    /// <summary>Where a horizontal fill starts: from the left (0) or the right (1); vertical: bottom (0) or top (1).
    /// Radial: bottom (0), right (1), top (2), left (3).</summary>
    public enum Origin { First, Second, Third, Fourth }

    private float _fillAmount = 1f;

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public Origin fillOrigin = Origin.First;
    public bool fillClockwise = true;
    /// <summary>Shows the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Shown part of a filled image, 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    /// <summary>The rectangle the picture occupies inside <paramref name="rect"/> (smaller with preserveAspect).</summary>
    public Rect PictureRect(Rect rect)
    {
        if (!preserveAspect || sprite is null || rect.width <= 0 || rect.height <= 0) return rect;
        float aspect = sprite.rect.width / sprite.rect.height;
        float w = MathF.Min(rect.width, rect.height * aspect), h = w / aspect;
        return new Rect(rect.x + (rect.width - w) / 2f, rect.y + (rect.height - h) / 2f, w, h);
    }
}
