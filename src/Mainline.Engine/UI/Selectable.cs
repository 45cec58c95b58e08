namespace Mainline.Engine;

/// <summary>An interactive element: it tints its target graphic while pressed or not interactable.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// <summary>The graphic tinted by the state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    [NonSerialized] internal bool pressed;

    /// <summary>Accepts pointer input now: interactable, enabled and active.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData e) => pressed = IsInteractable();
    public virtual void OnPointerUp(PointerEventData e) => pressed = false;

    /// <summary>Pushes the state's tint to the target graphic (called by the layout each frame).</summary>
    internal void ApplyTint()
    {
        var target = targetGraphic ?? GetComponent<Graphic>();
        if (target is null) return;
        target.tint = !IsInteractable() ? disabledColor : pressed ? pressedColor : normalColor;
    }

    internal override void HandleDisable()
    {
        pressed = false;
        var target = targetGraphic ?? GetComponent<Graphic>();
        if (target is not null) target.tint = Color.white;
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        pressed = false;
    }
}
