namespace Mainline.Game;

/// <summary>
/// The route picker's Tab order: the state list (its drop-down button, then the open list, entered on the
/// current start), the start and destination arrows, the level list (entered on the level to play next) and
/// its page arrows, PLAY or BUY, the coin store, and back to the menu.
/// </summary>
public static class RoutePickerTabs
{
    public const int Dropdown = 0, States = 1, FromPrev = 2, FromNext = 3, ToPrev = 4, ToNext = 5, Levels = 6,
        PagePrev = 7, PageNext = 8, PlayOrBuy = 9, Store = 10, Back = 11;

    /// <summary>The level list's entry: the button of the level the list marks to play next.</summary>
    public static Button? NextLevel(Setlevelvalues list)
    {
        int index = Levelstatus.NextToPlay() - 1;
        var buttons = list.Alllevelstatus;
        return (uint)index < (uint)buttons.Count && buttons[index].IsAlive() ? buttons[index]._currentbutton : null;
    }

    /// <summary>The state list's entry: the button of the current start's state.</summary>
    public static Button? CurrentState(Levelselction page)
    {
        int start = Levelselction.Startpointindex;
        return (uint)start < (uint)page.AllStatesbtns.Count ? page.AllStatesbtns[start] : null;
    }
}
