/*
 * Checks keyboard, pad and mouse handling of MenuFocus on a small page built by hand. The
 * constructor places three live buttons and a disabled one, hands their canvas to the focus
 * component and counts its back events; the buttons write their names to a shared list when
 * clicked. Tests send keys through Tap, then compare the focused button, the frame's visibility,
 * the click list or the back count. Positions matter, since the arrows choose by place on the
 * page.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

public sealed class MenuFocusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInput _keys = ScriptedInput.Install();
    private readonly List<string> _clicked = new();
    private MenuFocus _focus = null!;
    private int _backs;

    public MenuFocusTests()
    {
        _host.Build(() =>
        {
            var canvasObject = new GameObject("Page");
            var canvas = canvasObject.AddComponent<Canvas>();
            // Play and Shop side by side at the top, Settings under Play.
            AddButton(canvas, "Play", new Vector2(-200, 100));
            AddButton(canvas, "Shop", new Vector2(200, 100));
            AddButton(canvas, "Settings", new Vector2(-200, -100));
            // Locked lies lowest and cannot be interacted with, so any move that lands on it shows
            // that disabled buttons are not being skipped.
            var locked = AddButton(canvas, "Locked", new Vector2(0, -300));
            locked.interactable = false;
            _focus = new GameObject("Focus").AddComponent<MenuFocus>();
            _focus.canvases.Add(canvas);
            _focus.onBack.AddListener(() => _backs++);
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The offset is measured from the parent's centre, with y pointing up. The click handler
    /// records the name given here, so the click list shows both which buttons were pressed and in
    /// what order.
    /// </summary>
    private Button AddButton(Canvas canvas, string name, Vector2 offset)
    {
        var go = new GameObject(name, canvas.transform, Vector3.Zero);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 80), offset);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(() => _clicked.Add(name));
        return button;
    }

    /// <summary>
    /// Two frames run after the tap so the key is taken in and its effect has settled before a test
    /// looks.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _keys.TapKey(key);
        _host.Step(2);
    }

    /// <summary>
    /// The first arrow only puts the focus on Play. From Shop at (200, 100), down reaches Settings
    /// at (-200, -100), although Locked at (0, -300) is also below. A further down from Settings
    /// stays there, because only Locked is lower. In the pad case button 12 acts as down and button
    /// 11 as right.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.DownArrow }, "Play")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow }, "Shop")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow }, "Settings")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow }, "Settings")]
    [InlineData(new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow }, "Settings")]
    [InlineData(new[] { KeyCode.JoystickButton12, KeyCode.JoystickButton11 }, "Shop")]
    public void Arrows_move_the_focus_to_the_nearest_live_button_and_enter_presses_it(KeyCode[] moves, string pressed)
    {
        foreach (var key in moves) Tap(key);
        Assert.True(_focus.FrameShown);

        Tap(KeyCode.Return);

        Assert.Equal(new[] { pressed }, _clicked);
    }

    [Fact]
    public void Escape_and_b_go_back_and_a_moved_mouse_hides_the_frame()
    {
        Tap(KeyCode.Escape);
        Tap(KeyCode.JoystickButton1);
        Assert.Equal(2, _backs);
        // With a page handling Escape as back, the key must not also end the application.
        Assert.False(Application.escapeQuits);

        Tap(KeyCode.DownArrow);
        Assert.True(_focus.FrameShown);
        // Moving the pointer hides the frame without pressing anything, so the click list is still
        // empty below.
        _keys.MoveTo(new Vector2(300, 300));
        _host.Step();
        Assert.False(_focus.FrameShown);
        Assert.Empty(_clicked);
    }

    [Fact]
    public void Tab_steps_in_reading_order_round_the_ends_and_shift_tab_goes_back()
    {
        // The fourth Tab wraps from the last button to the first. Shift+Tab from Play then wraps
        // the other way, to Settings.
        string[] forward = ["Play", "Shop", "Settings", "Play"];
        foreach (var name in forward)
        {
            Tap(KeyCode.Tab);
            Assert.Equal(name, _focus.focused!.gameObject.name);
        }
        // Shift is held down across the whole tap and released after it, so the Tab is seen with
        // the modifier on.
        _keys.KeyDown(KeyCode.RightShift);
        Tap(KeyCode.Tab);
        _keys.KeyUp(KeyCode.RightShift);
        Assert.Equal("Settings", _focus.focused!.gameObject.name);
        Assert.True(_focus.FrameShown);
        Assert.Empty(_clicked);
    }

    [Fact]
    public void Enter_with_nothing_focused_presses_the_main_button_and_without_one_only_shows_the_frame()
    {
        // The first Enter finds no focus and no main button, so it only focuses Play. The focus is
        // then cleared to repeat the case with Settings marked as the main button, which the same
        // key presses at once.
        Tap(KeyCode.Return);
        Assert.Empty(_clicked);
        Assert.Equal("Play", _focus.focused!.gameObject.name);

        _focus.focused = null;
        GameObject.Find("Settings")!.AddComponent<DefaultButton>();
        Tap(KeyCode.Return);
        Assert.Equal(new[] { "Settings" }, _clicked);
        Assert.True(_focus.FrameShown);
    }

    [Fact]
    public void A_group_is_one_tab_place_entered_on_its_entry_from_tab_and_from_the_arrows()
    {
        var canvas = GameObject.Find("Page")!.GetComponent<Canvas>()!;
        var row = new GameObject("Row", canvas.transform, Vector3.Zero);
        row.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(900, 80), new Vector2(0, -200));
        for (int i = 0; i < 4; i++)
        {
            var button = AddButton(canvas, "Item" + i, new Vector2(-300 + i * 200, 0));
            // Passing false keeps the local placement, so the items sit at x -300, -100, 100 and
            // 300 around the row's centre.
            button.transform.SetParent(row.transform, false);
        }
        FocusStop.Put(row, 1, () => GameObject.Find("Item2")!.GetComponent<Button>());
        FocusStop.Put(GameObject.Find("Shop")!, 0);
        _host.Step();

        // Shop has order 0 and the row order 1, so they come before the unmarked Play and
        // Settings. Tab goes from Item2 straight to Play: the other items are not stops of their
        // own.
        string[] order = ["Shop", "Item2", "Play", "Settings", "Shop"];
        foreach (var name in order)
        {
            Tap(KeyCode.Tab);
            Assert.Equal(name, _focus.focused!.gameObject.name);
        }
        // By distance alone, down from Settings at x -200 would reach Item0 or Item1. It lands on
        // Item2 because the group is entered on its entry; once inside, left moves item by item.
        _focus.focused = GameObject.Find("Settings")!.GetComponent<Button>();
        Tap(KeyCode.DownArrow);
        Assert.Equal("Item2", _focus.focused!.gameObject.name);
        Tap(KeyCode.LeftArrow);
        Assert.Equal("Item1", _focus.focused!.gameObject.name);
    }
}
