using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Rendering;

/// <summary>The main menu, headless and deterministic, as the train crosses its landscape: each frame within <see cref="MenuBudgets"/>.</summary>
public sealed class MenuBudgetTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(GameScenes.Register);
    private readonly FrameCounter _counter = new();

    public MenuBudgetTests() => ScriptedInput.Install().ScreenSize = new Vector2(FrameBudgets.Width, FrameBudgets.Height);

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    // The train is out of sight at first, then crosses the view from about 10 s to 20 s.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_stays_within_its_budget_as_the_train_crosses_it(bool answered)
    {
        if (answered) PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        _host.LoadScene(SceneNames.Menu);
        var budget = answered ? MenuBudgets.Answered : MenuBudgets.Asking;
        int mostDrawn = 0;
        foreach (float at in new[] { 1f, 12f, 15f, 18f })
        {
            _host.Step((int)MathF.Round(at * 60f) - Time.frameCount);
            var counts = _counter.Count(Runtime.Current, FrameBudgets.Width, FrameBudgets.Height);
            mostDrawn = Math.Max(mostDrawn, counts.renderersDrawn);
            Assert.Empty(budget.Excess(counts).Select(e => $"menu at {at} s: {e} ({counts})"));
        }
        Assert.True(mostDrawn > 1, "the train never came into view");
    }

    // Shade and card tile the screen: no pixel is shaded twice or left bright, and a click anywhere is the question's.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_questions_shade_and_card_cover_the_screen_once_and_take_every_click(int width, int height)
    {
        ScriptedInput.Install().ScreenSize = new Vector2(width, height);
        _host.LoadScene(SceneNames.Menu);
        _host.Step(2);
        var question = GameObject.Find(AnalyticsQuestion.ObjectName)!;
        var canvases = Runtime.Current.GetSystem<CanvasSystem>();
        long filled = 0;
        foreach (var image in question.GetComponentsInChildren<Image>().Where(i => i.gameObject.name.StartsWith("Shade") || i.gameObject.name == "Card"))
            filled += CanvasFill.Pixels(image, image.rectTransform!.screenRect, image.rectTransform!, width, height);
        Assert.Equal((long)width * height, filled);
        foreach (var (x, y) in new[] { (2f, 2f), (width - 2f, height - 2f), (width * 0.5f, 3f), (3f, height * 0.5f), (width * 0.5f, height * 0.5f) })
        {
            var hit = canvases.Raycast(new Vector2(x, y));
            Assert.True(hit is not null && hit.transform.IsChildOf(question.transform), $"a click at {x},{y} reaches {hit?.gameObject.name ?? "nothing"}");
        }
    }
}
