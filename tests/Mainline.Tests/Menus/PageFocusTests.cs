/*
 * Sends simulated key taps to the menu scene and checks which button holds the focus afterwards.
 * Tap sends a key and steps two frames, and Focused then reads the button from the scene's
 * MenuFocus. xUnit builds a new instance of the class for each case, so no case inherits the focus
 * or the open page of another.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>While a page or dialog is open, the keys reach only its own buttons, starting on its first one.</summary>
public sealed class PageFocusTests : IDisposable
{
    private readonly MenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private void Tap(KeyCode key)
    {
        _menu.Input.TapKey(key);
        _menu.Host.Step(2);
    }

    private static Button? Focused() => GameObject.FindObjectOfType<MenuFocus>()!.focused;

    [Theory]
    [InlineData("Settings", "Settingspage", "Sound")]
    [InlineData("Escape", "Quitdialog", "Stay")]
    [InlineData("Settings,Controls", "Controlspage", null)]
    [InlineData("Trains", "Upgradepage", null)]
    [InlineData("Trains,Store", "Storepage", null)]
    [InlineData("Play", "Levelselection", null)]
    [InlineData("Play,Store", "Storepage", null)]
    public void Arrows_keep_the_focus_on_the_open_page(string open, string page, string? first)
    {
        // Moves the focus on the main menu first, so the page opens while the keys are already in
        // use underneath it.
        Tap(KeyCode.DownArrow);
        _menu.Press(open);
        var shown = GameObject.Find(page)!.transform;

        Tap(KeyCode.DownArrow);
        // Rows with a null name check only that the focus stays inside the page, not which button
        // comes first.
        if (first is not null) Assert.Equal(first, Focused()!.name);
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.LeftArrow })
        {
            Assert.True(Focused()!.transform.IsChildOf(shown), $"{Focused()!.name} is outside {page}");
            Tap(key);
        }
    }

    [Fact]
    public void Enter_on_the_settings_page_never_presses_a_hidden_menu_button()
    {
        _menu.Press("Settings");
        for (int i = 0; i < 6; i++) Tap(KeyCode.DownArrow);
        Tap(KeyCode.LeftArrow);

        Tap(KeyCode.Return);
        _menu.Host.StepSeconds(0.3f);

        // Find gives null for a closed dialog, so null here means that Return did not reach the
        // menu's quit button.
        Assert.Null(GameObject.Find("Quitdialog"));
    }

    [Fact]
    public void Enter_on_the_quit_question_stays()
    {
        _menu.Press("Escape");
        Assert.True(GameObject.Find("Quitdialog")!.activeSelf);
        Tap(KeyCode.Return);
        _menu.Host.StepSeconds(0.3f);
        Assert.Null(GameObject.Find("Quitdialog"));
        Assert.False(Application.isQuitting);
    }
}
