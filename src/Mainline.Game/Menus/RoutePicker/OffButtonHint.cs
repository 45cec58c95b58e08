namespace Mainline.Game;

/// <summary>
/// Beside a button that is switched off for now: a click on it runs <see cref="Hint"/>, which says what to do
/// first. While the button is on, the button takes the click itself and this never hears it.
/// </summary>
public class OffButtonHint : MonoBehaviour, IPointerClickHandler
{
    public Action? Hint;

    public void OnPointerClick(PointerEventData e)
    {
        var button = GetComponent<Button>();
        if (button is not null && button.IsInteractable()) return;
        Hint?.Invoke();
    }
}
