/*
 * Builds the route picker page alone on a canvas, without loading the menu scene, and measures its
 * screen rectangles at several window sizes. The constructor builds the page and then sets up the
 * player's progress; Show sets the window size, opens the page and waits, and only then do the
 * tests read any boxes. Shown collects the visible elements of one kind and Overlap compares two
 * of them.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The route picker laid out in windows of every common shape: everything inside the window, nothing on top of anything else.</summary>
public sealed class RoutePickerLayoutTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new() { FrameTime = 0.02f };
    private readonly ScriptedInput _input = ScriptedInput.Install();
    private Canvas _canvas = null!;
    private Levelselction _page = null!;

    public RoutePickerLayoutTests()
    {
        _host.Build(() =>
        {
            var menu = new GameObject("Menupage").AddComponent<Menupage>();
            var canvas = MenuKit.Canvas("Canvas", null!);
            _canvas = canvas.GetComponent<Canvas>()!;
            _page = RoutePickerPage.Build(canvas, new GameObject("World").transform, menu).Page;
        });
        // These two entries mark a returning player, so neither the first-visit hint nor the play
        // record question gets in the way of the layout.
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        // Open levels and stars are mixed in, so the level list is not measured with all its
        // buttons in one state.
        for (int level = 2; level <= 3; level++) Levelselction.SetLevelStatus(level);
        Levelselction.SetLevelStarsStatus(1, 3);
        Levelselction.SetLevelStarsStatus(2, 2);
    }

    public void Dispose()
    {
        // The host shuts down before the temporary preferences go, so they are still in place
        // while it does.
        _host.Dispose();
        _prefs.Dispose();
    }

    private void Show(int width, int height)
    {
        // The size must be set before the page opens, and the half second afterwards lets the
        // opening slide finish, or the boxes would be measured on the move.
        _input.ScreenSize = new Vector2(width, height);
        _page.ShowLevelSelection();
        _host.StepSeconds(0.5f);
    }

    // What the player sees: active texts with words and buttons, less those scrolled out of their masked views.
    private List<(string Name, Rect Box)> Shown<T>() where T : Component
    {
        var shown = new List<(string, Rect)>();
        foreach (var element in _canvas.drawOrder)
        {
            if (element.GetComponent<T>() is null) continue;
            // This looks only at a Text on the element itself, so a button whose words sit on a
            // child object passes.
            if (element.GetComponent<Text>() is { } text && string.IsNullOrWhiteSpace(text.text)) continue;
            var box = element.screenRect;
            // The centre decides: an element partly scrolled out still counts while its centre is
            // visible.
            if (!element.ContainsScreenPoint(box.center)) continue;
            shown.Add((element.gameObject.name, box));
        }
        return shown;
    }

    /// <summary>
    /// Two boxes overlap when they share more than half a pixel on both axes. Spans 0 to 100 and
    /// 100 to 200 share 0, so neighbours that touch pass; 0 to 100 and 99 to 200 share 1 and count
    /// if the other axis overlaps too.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
        => MathF.Min(a.xMax, b.xMax) - MathF.Max(a.x, b.x) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.y, b.y) > 0.5f;

    [Theory]
    [InlineData(1280, 720)]    // 16:9
    [InlineData(1920, 1080)]
    [InlineData(1440, 900)]    // 16:10
    [InlineData(1024, 768)]    // 4:3
    [InlineData(2560, 1080)]   // 21:9
    [InlineData(720, 1280)]    // portrait
    [InlineData(500, 700)]
    public void Every_text_and_button_lies_inside_the_window_and_apart_from_the_others(int width, int height)
    {
        Show(width, height);
        // Texts and buttons are compared only within their own kind, because a button's words lie
        // on its face and would count as an overlap.
        foreach (var kind in new[] { Shown<Text>(), Shown<Button>() })
        {
            // Without this, a page that showed nothing would pass the loops below.
            Assert.True(kind.Count > 10);
            foreach (var (name, box) in kind)
                Assert.True(box.x >= -0.5f && box.y >= -0.5f && box.xMax <= width + 0.5f && box.yMax <= height + 0.5f, $"{name} at {Describe(box)} leaves {width}x{height}");
            for (int i = 0; i < kind.Count; i++)
            for (int j = i + 1; j < kind.Count; j++)
                Assert.False(Overlap(kind[i].Box, kind[j].Box), $"{kind[i].Name} {Describe(kind[i].Box)} overlaps {kind[j].Name} {Describe(kind[j].Box)} at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(1024, 768, false)]
    [InlineData(720, 1280, true)]
    [InlineData(500, 700, true)]
    public void A_portrait_window_stacks_the_map_above_the_picker_and_the_map_camera_draws_over_the_map_area(int width, int height, bool tall)
    {
        Show(width, height);
        var map = _page.Mapobj!.GetComponent<RectTransform>()!.screenRect;
        var picker = GameObject.Find("Picker")!.GetComponent<RectTransform>()!.screenRect;
        // Screen y grows upwards, so a picker whose top is at or below the map's bottom edge is
        // stacked under it. Comparing with the flag also makes the wide windows prove that they do
        // not stack.
        Assert.Equal(tall, picker.yMax <= map.y + 1f);
        Assert.Equal(!tall, picker.x >= map.xMax - 1f);
        var camera = _page.Maincam!.pixelRect;
        Assert.Equal(map.x, camera.x, 1);
        Assert.Equal(map.y, camera.y, 1);
        Assert.Equal(map.width, camera.width, 1);
        Assert.Equal(map.height, camera.height, 1);
    }

    [Fact]
    public void The_open_state_list_covers_what_lies_under_it_and_its_buttons_keep_apart()
    {
        Show(1280, 720);
        _page.ShowList();
        _host.StepSeconds(0.4f);
        var boxes = _page.AllStatesbtns.Select(b => b.GetComponent<RectTransform>()!.screenRect).ToList();
        var list = _page.Listobj!.GetComponent<RectTransform>()!.screenRect;
        for (int i = 0; i < boxes.Count; i++)
        {
            // No tolerance here: a state button may touch the list's edge but not cross it.
            Assert.True(boxes[i].x >= list.x && boxes[i].xMax <= list.xMax && boxes[i].y >= list.y && boxes[i].yMax <= list.yMax, $"state {i} inside the list");
            for (int j = i + 1; j < boxes.Count; j++) Assert.False(Overlap(boxes[i], boxes[j]));
        }
    }

    private static string Describe(Rect r) => $"({r.x:0},{r.y:0} {r.width:0}x{r.height:0})";
}
