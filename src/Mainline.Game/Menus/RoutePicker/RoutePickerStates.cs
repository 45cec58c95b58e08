/*
 * Lays out the start-state buttons in a hidden panel and hands the panel, its buttons and its
 * animator to the page. A click passes the button's index to the page, while the page's two list
 * triggers drive the unrolling and rolling up.
 */
using static Mainline.Game.RoutePickerKit;

namespace Mainline.Game;

/// <summary>The drop-down list of the ten states: a button per station index, each with its mark and name, rolled by an animator.</summary>
public static class RoutePickerStates
{
    public const int Columns = 2;
    private static readonly Vector2 Cell = new(272f, 46f);
    private const float Gap = 10f;

    public static void Build(RectTransform block, Levelselction page)
    {
        var list = Panel(block, "Statelist", new Color(0.1f, 0.12f, 0.17f, 0.98f), new(0.5f, 1f), new(580, 290), new(0, -62));
        // Added in station order, because RoutePickerTabs.CurrentState looks a button up in this
        // list by the start's station index.
        for (int i = 0; i < StationNames.Count; i++) page.AllStatesbtns.Add(StateButton(list, page, i));
        // The clip and animator sit on the block, not on the list, so hiding the list does not
        // deactivate the objects that must unroll it again.
        var roll = block.gameObject.AddComponent<StateListAnimation>();
        roll.List = list.gameObject;
        var animator = block.gameObject.AddComponent<Animator>();
        animator.AddTrigger(Levelselction.ListDownTrigger);
        animator.AddTrigger(Levelselction.ListUpTrigger);
        animator.AddClip(roll);
        page._Listanim = animator;
        page.Listobj = list.gameObject;
        FocusStop.Put(list.gameObject, RoutePickerTabs.States, () => RoutePickerTabs.CurrentState(page));
        list.gameObject.SetActive(false);
    }

    /// <summary>Where state button <paramref name="index"/> sits: two columns, top to bottom.</summary>
    public static Vector2 CellOffset(int index)
    {
        // Index 3 gives column 1, row 1, so x = 13 + 282 = 295 and y = -14 - 54 = -68.
        int column = index % Columns, row = index / Columns;
        return new Vector2(13f + column * (Cell.X + Gap), -14f - row * (Cell.Y + 8f));
    }

    private static Button StateButton(RectTransform list, Levelselction page, int index)
    {
        var button = Button(list, "State" + index, "", 18, Key, new(0f, 1f), Cell, CellOffset(index), () => page.CheckStartpointIndex(index));
        var mark = Panel(button.transform, "Mark", Gold, new(0f, 0.5f), new(8, Cell.Y), Vector2.Zero);
        // Lets clicks on the mark's strip reach the button beneath it.
        mark.gameObject.GetComponent<Image>()!.raycastTarget = false;
        mark.gameObject.SetActive(false);
        var toggle = button.gameObject.AddComponent<CheckToggle>();
        toggle.Toggleobj = mark.gameObject;
        toggle.Statename = button.GetComponentInChildren<Text>();
        if (toggle.Statename is not null) toggle.Statename.text = StationNames.StateOf(index);
        return button;
    }
}
