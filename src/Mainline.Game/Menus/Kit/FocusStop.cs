namespace Mainline.Game;

/// <summary>
/// A place in a page's Tab order. On a button it is that button's place; on a group of buttons (a list) the
/// group is one place: Tab passes it as a whole, and the focus enters it on <see cref="Entry"/>, from the
/// arrows as from Tab. Buttons with no place follow the placed ones, top to bottom and left to right.
/// </summary>
public sealed class FocusStop : MonoBehaviour
{
    public int Order;
    /// <summary>For a group: the button the focus enters on; when null or not live, the group's first one.</summary>
    public Func<Button?>? Entry;

    /// <summary>Gives <paramref name="at"/> its place in the order.</summary>
    public static FocusStop Put(GameObject at, int order, Func<Button?>? entry = null)
    {
        var stop = at.GetComponent<FocusStop>() ?? at.AddComponent<FocusStop>();
        stop.Order = order;
        stop.Entry = entry;
        return stop;
    }
}
