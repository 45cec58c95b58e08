namespace Mainline.Game;

/// <summary>
/// Keeps the keyboard focus with the state list: when the list opens the focus moves onto the current start's
/// state, and when it closes it goes back to the drop-down button, instead of being lost with a hidden button.
/// </summary>
public sealed class ListFocus : MonoBehaviour
{
    public MenuFocus? Focus;
    public Levelselction? Page;

    public override void OnEnable()
    {
        if (!Focus.IsAlive() || !Page.IsAlive()) return;
        var states = Page!.AllStatesbtns;
        int start = Levelselction.Startpointindex;
        if ((uint)start < (uint)states.Count) Focus!.focused = states[start];
    }

    public override void OnDisable()
    {
        if (!Focus.IsAlive() || !Page.IsAlive() || !Page!.Dropdownbuttondown.IsAlive()) return;
        if (Focus!.focused.IsAlive() && Focus.focused!.transform.parent == transform) Focus.focused = Page.Dropdownbuttondown!.GetComponent<Button>();
    }
}
