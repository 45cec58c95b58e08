/*
 * Draws the two house cards and the play record question over the menu in one window and hands
 * each picture to MenuPageScreenshotTests.Read, which returns the faults it finds. Each shot
 * resets the runtime, while the renderer and font cache live as long as the window whose textures
 * they hold. Faults are gathered over the three shots, so one failure names them all.
 */
using Mainline.Desktop.Rendering;
using Mainline.Desktop.Tests.Rendering;
using Mainline.Engine;
using Mainline.Game;
using Raylib_cs;
using CanvasDrawer = Mainline.Desktop.Canvas.CanvasDrawer;
using FontCache = Mainline.Desktop.Canvas.FontCache;

namespace Mainline.Desktop.Tests.Canvas;

/// <summary>
/// The house cards and the play record question drawn over the menu in a real window and read back: every caption
/// inside the picture with ink in it. With MAINLINE_PAGE_SHOTS set, the pictures are kept in that folder.
/// </summary>
public sealed class ServiceCardScreenshotTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [DisplayFact]
    public void The_cards_and_the_question_draw_their_text_over_the_menu()
    {
        var options = DesktopOptions.Parse(["--no-msaa", "--width", "1280", "--height", "720"], out _)!;
        using var window = GameWindow.Open(options, out var error);
        Assert.True(window is not null, error);
        using var renderer = new SceneRenderer();
        using var fonts = new FontCache();
        var faults = new List<string>();
        faults.AddRange(Shoot(renderer, fonts, window!, "Interstitial", ads => ads.ShowInterstitial()));
        faults.AddRange(Shoot(renderer, fonts, window!, "Rewarded", ads => ads.ShowRewarded(null)));
        // The question comes up because the stored key is missing, not through a call on the
        // manager, so the argument is ignored and true only satisfies the delegate.
        faults.AddRange(Shoot(renderer, fonts, window!, "Question", _ => { PlayerPrefs.DeleteKey(AnalyticsConsent.Key); return true; }));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static List<string> Shoot(SceneRenderer renderer, FontCache fonts, GameWindow window, string name, Func<AdManager, bool> show)
    {
        var runtime = Runtime.Reset();
        GameScenes.Register(runtime.Scenes);
        ScriptedInput.Install().ScreenSize = new System.Numerics.Vector2(window.Width, window.Height);
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        bool question = name == "Question";
        // The key must be gone before the menu loads, when there is no manager to pass yet. The
        // cards are shown later, once the loaded scene has run and Instance can be read.
        if (question) show(null!);
        runtime.Scenes.LoadNow(SceneNames.Menu);
        Step(runtime, 30);
        var ads = AdManager.Instance!;
        // Only 30 frames, half a second of game time, have run by now, so the minimum is dropped
        // to zero before a card is asked for.
        ads.MinimumPlaySeconds = 0f;
        if (!question) Assert.True(show(ads), name);
        Step(runtime, 30);
        Raylib.BeginDrawing();
        renderer.Render(runtime.GetSystem<RenderWorld>(), window.Width, window.Height);
        CanvasDrawer.Draw(runtime, window.Width, window.Height, fonts);
        // Raylib batches its draws; flushing them here puts the canvas into the frame before it is
        // read back, and the read comes before EndDrawing swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            if (Environment.GetEnvironmentVariable("MAINLINE_PAGE_SHOTS") is { Length: > 0 } folder)
                Raylib.ExportImage(image, Path.Combine(folder, $"{name}.png"));
            var shown = question ? GameObject.Find(AnalyticsQuestion.ObjectName) : GameObject.Find(HouseCard.ObjectName);
            Assert.True(shown is not null, $"{name}: nothing on screen");
            return MenuPageScreenshotTests.Read(image, shown!, name);
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static void Step(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Frame(1f / 60f);
    }
}
