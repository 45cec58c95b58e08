namespace Mainline.Engine;

/// <summary>A push button: a press and release over it (no drag away) invokes <see cref="onClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Click listeners. A clone gets its own event holding the same listeners.</summary>
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        onClick = onClick.Copy();
    }
}
