namespace Mainline.Engine;

/// <summary>Something a canvas draws in its element's rectangle; a raycast target takes pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Set by a selectable that uses this graphic as its target (pressed, disabled...).</summary>
    [NonSerialized] internal Color tint = Color.white;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The colour to draw with: <see cref="color"/> tinted by the state of its selectable.</summary>
    public Color drawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);

    internal override void OnCloned()
    {
        base.OnCloned();
        tint = Color.white;
    }
}
