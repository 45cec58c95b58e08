using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Tests.Rendering;

/// <summary>Draws the current world in the shared window and compares the pictures read back, pixel by pixel.</summary>
internal static class SceneShots
{
    /// <summary>One frame of <paramref name="renderer"/>, read back from the screen; the caller unloads it.</summary>
    public static Raylib_cs.Image Capture(SceneRenderer renderer, GameWindow window, bool clear = false)
    {
        Raylib.BeginDrawing();
        if (clear) Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Render(Runtime.Current.GetSystem<RenderWorld>(), window.Width, window.Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    /// <summary>Pixels whose channels differ by more than <paramref name="tolerance"/>, and pixels <paramref name="a"/> draws (not black).</summary>
    public static (int Differ, int Covered) Compare(Raylib_cs.Image a, Raylib_cs.Image b, int tolerance)
    {
        int differ = 0, covered = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var ca = Raylib.GetImageColor(a, x, y);
                var cb = Raylib.GetImageColor(b, x, y);
                int d = Math.Max(Math.Abs(ca.R - cb.R), Math.Max(Math.Abs(ca.G - cb.G), Math.Abs(ca.B - cb.B)));
                if (d > tolerance) differ++;
                if (ca.R + ca.G + ca.B > 0) covered++;
            }
        return (differ, covered);
    }
}
