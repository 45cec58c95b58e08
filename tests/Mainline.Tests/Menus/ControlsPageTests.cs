/*
 * Takes the real menu scene to its controls page and reads back what is laid out there. Open
 * presses through the menu, sets a window size, lays the canvases out and returns the page's root;
 * the tests then look up texts and rectangles under that root. The test runner makes a new
 * instance for each case, so Open starts from the main menu.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The controls list names every key a driver needs and fits the window.</summary>
public sealed class ControlsPageTests : IDisposable
{
    private readonly MenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private GameObject Open(int width, int height)
    {
        _menu.Press("Settings,Controls");
        // The size is set before the frames run and the layout comes last, so rectangles read
        // afterwards belong to this window.
        _menu.Input.ScreenSize = new Vector2(width, height);
        _menu.Host.Step(2);
        _menu.Host.Runtime.GetSystem<CanvasSystem>().LayoutAll(width, height);
        return GameObject.Find("Controlspage")!;
    }

    [Theory]
    [InlineData("Retry from (fail page)", "K")]
    [InlineData("Menu (pause and fail pages)", "Backspace or Home")]
    [InlineData("Aim / fire (turret on)", "Mouse pointer, left button")]
    public void The_list_has_a_row_for_the_action_with_its_keys(string action, string keys)
    {
        var texts = Open(1280, 720).GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        // The keys are read at row + 1, so a row's keys text must directly follow its action text
        // in the hierarchy. A missing action gives -1.
        int row = texts.IndexOf(action);
        Assert.True(row >= 0, $"no row \"{action}\"");
        Assert.Equal(keys, texts[row + 1]);
    }

    [Fact]
    public void The_mouse_line_says_how_to_aim_and_fire()
    {
        var mouse = Open(1280, 720).transform.Find("Card")!.Find("Mouse")!.GetComponent<Text>()!;
        Assert.Contains("Turret on: aim with the pointer, hold the left button to fire.", mouse.text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    public void The_page_fits_the_window(int width, int height)
        => Assert.Empty(CanvasLayoutCheck.Faults(Open(width, height), width, height));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void The_mouse_line_lies_clear_of_every_row(int width, int height)
    {
        var card = Open(width, height).transform.Find("Card")!;
        var mouse = card.Find("Mouse")!.GetComponent<RectTransform>()!.screenRect;
        // The length check applies to all three names, not just "Pad", so empty cells are skipped.
        foreach (var cell in card.GetComponentsInChildren<Text>().Where(t => t.name is "Action" or "Keys" or "Pad" && t.text.Length > 0))
            Assert.False(CanvasLayoutCheck.Overlap(cell.rectTransform!.screenRect, mouse, 0f),
                $"\"{cell.text}\" {CanvasLayoutCheck.Show(cell.rectTransform!.screenRect)} touches the mouse line {CanvasLayoutCheck.Show(mouse)}");
    }
}
