using System.Numerics;
using Mainline.Desktop.Rendering;
using Mainline.Desktop.Tests.Rendering;
using Mainline.Engine;
using Mainline.Game;
using Raylib_cs;
using CanvasDrawer = Mainline.Desktop.Canvas.CanvasDrawer;
using FontCache = Mainline.Desktop.Canvas.FontCache;
using Image = Raylib_cs.Image;

namespace Mainline.Desktop.Tests.Canvas;

/// <summary>
/// Each menu page drawn in a real window, landscape and portrait, and read back: the picture is not blank, and
/// every caption's box lies inside it with ink in it (the text drew, clearly apart from its background).
/// With MAINLINE_PAGE_SHOTS set, the pictures are kept in that folder.
/// </summary>
public sealed class MenuPageScreenshotTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    // A page, and the buttons that open it from the main menu.
    private static readonly (string Page, string Steps)[] Pages =
    {
        ("Mainmenu", ""), ("Upgradepage", "Trains"), ("Storepage", "Trains,Store"), ("Settingspage", "Settings"),
        ("Controlspage", "Settings,Controls"), ("Quitdialog", "Quit"), ("Levelselection", "Play"),
    };

    [DisplayFact]
    public void Every_page_draws_its_text_inside_the_window_in_landscape_and_portrait()
    {
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (500, 700) })
        {
            var options = DesktopOptions.Parse(["--no-msaa", "--width", width.ToString(), "--height", height.ToString()], out _)!;
            using var window = GameWindow.Open(options, out var error);
            Assert.True(window is not null, error);
            // Each window has textures of its own: the shared font cache would keep the first window's.
            using var renderer = new SceneRenderer();
            using var fonts = new FontCache();
            foreach (var (page, steps) in Pages) faults.AddRange(Shoot(renderer, fonts, window!.Width, window.Height, page, steps));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static List<string> Shoot(SceneRenderer renderer, FontCache fonts, int width, int height, string page, string steps)
    {
        var runtime = Runtime.Reset();
        GameScenes.Register(runtime.Scenes);
        ScriptedInput.Install().ScreenSize = new Vector2(width, height);
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        runtime.Scenes.LoadNow(SceneNames.Menu);
        Step(runtime, 30);
        foreach (var step in steps.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject.Find(step)!.GetComponent<Button>()!.onClick.Invoke();
            Step(runtime, 45);
        }
        Raylib.BeginDrawing();
        renderer.Render(runtime.GetSystem<RenderWorld>(), width, height);
        CanvasDrawer.Draw(runtime, width, height, fonts);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            if (Environment.GetEnvironmentVariable("MAINLINE_PAGE_SHOTS") is { Length: > 0 } folder)
                Raylib.ExportImage(image, Path.Combine(folder, $"{page}-{width}x{height}.png"));
            return Read(image, GameObject.Find(page)!, $"{page} at {width}x{height}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static void Step(Runtime runtime, int frames)
    {
        for (int i = 0; i < frames; i++) runtime.Frame(1f / 60f);
    }

    internal static List<string> Read(Image image, GameObject page, string where)
    {
        var faults = new List<string>();
        if (Spread(image, new Rect(0, 0, image.Width, image.Height)) < 60) faults.Add($"{where}: the picture is blank");
        foreach (var text in page.GetComponentsInChildren<Text>())
        {
            if (!text.isActiveAndEnabled || text.text.Trim().Length == 0) continue;
            if (!Visible(text.GetComponent<RectTransform>()!, out var box)) continue;
            if (box.x < -0.5f || box.y < -0.5f || box.xMax > image.Width + 0.5f || box.yMax > image.Height + 0.5f)
                faults.Add($"{where}: \"{text.text}\" lies outside the picture");
            else if (Spread(image, box) < 60) faults.Add($"{where}: no ink where \"{text.text}\" should be");
        }
        return faults;
    }

    // The part of an element its scroll masks let show; false when none does.
    private static bool Visible(RectTransform rt, out Rect box)
    {
        box = rt.screenRect;
        for (var t = rt.transform.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<RectMask2D>() is not { enabled: true } || t.GetComponent<RectTransform>() is not { } mask) continue;
            var m = mask.screenRect;
            float x0 = MathF.Max(box.x, m.x), y0 = MathF.Max(box.y, m.y);
            box = new Rect(x0, y0, MathF.Min(box.xMax, m.xMax) - x0, MathF.Min(box.yMax, m.yMax) - y0);
        }
        return box.width > 1f && box.height > 1f;
    }

    // The largest difference in brightness inside a box (screen origin bottom left; the picture's top left).
    private static int Spread(Image image, Rect box)
    {
        int x0 = Math.Max(0, (int)box.x), x1 = Math.Min(image.Width - 1, (int)box.xMax);
        int y0 = Math.Max(0, image.Height - (int)box.yMax), y1 = Math.Min(image.Height - 1, image.Height - 1 - (int)box.y);
        int lo = 255 * 3, hi = 0;
        for (int y = y0; y <= y1; y += 2)
            for (int x = x0; x <= x1; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                int v = c.R + c.G + c.B;
                lo = Math.Min(lo, v);
                hi = Math.Max(hi, v);
            }
        return hi - lo;
    }
}
