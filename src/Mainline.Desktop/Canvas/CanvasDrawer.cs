using Mainline.Engine;
using Raylib_cs;
using EngineCanvas = Mainline.Engine.Canvas;
using Image = Mainline.Engine.Image;
using Text = Mainline.Engine.Text;

namespace Mainline.Desktop.Canvas;

/// <summary>
/// Draws every live canvas of a runtime in screen space after the 3D cameras: canvases by sorting order, elements
/// in hierarchy order, clipped by their masks. Lays the canvases out for the window size first, so what is drawn
/// is what pointers hit. Allocation-free for unchanged texts.
/// </summary>
public static class CanvasDrawer
{
    /// <summary>Draws the canvases; the pixels their images filled (<see cref="CanvasFill"/>).</summary>
    public static long Draw(Runtime runtime, int screenWidth, int screenHeight) => Draw(runtime, screenWidth, screenHeight, FontCache.Shared);

    public static long Draw(Runtime runtime, int screenWidth, int screenHeight, FontCache fonts)
    {
        var system = runtime.FindSystem<CanvasSystem>();
        if (system is null) return 0;
        system.LayoutAll(screenWidth, screenHeight);
        var canvases = system.canvases;
        long pixels = 0;
        for (int c = 0; c < canvases.Count; c++)
            if (canvases[c].isActiveAndEnabled && CanvasSystem.IsRoot(canvases[c])) pixels += DrawCanvas(canvases[c], fonts, screenWidth, screenHeight);
        return pixels;
    }

    // What an opaque full-screen image covers is not drawn.
    private static long DrawCanvas(EngineCanvas canvas, FontCache fonts, int screenWidth, int screenHeight)
    {
        var clip = new Scissor(screenHeight);
        var elements = canvas.drawOrder;
        long pixels = 0;
        for (int i = CanvasFill.FirstShown(canvas, screenWidth, screenHeight); i < elements.Count; i++)
        {
            var rt = elements[i];
            var graphic = BackendAccess.GraphicOf(rt);
            if (graphic is null || !graphic.isActiveAndEnabled) continue;
            if (!clip.Apply(rt)) continue;
            if (graphic is Image image)
            {
                ImageDrawer.Draw(image, rt.screenRect, screenHeight);
                pixels += CanvasFill.Pixels(image, rt.screenRect, rt, screenWidth, screenHeight);
            }
            else if (graphic is Text text) TextDrawer.Draw(text, rt.screenRect, rt.screenScale.Y, fonts, screenHeight);
        }
        clip.End();
        return pixels;
    }

    /// <summary>Keeps Raylib's scissor on the current element's mask, switching only when it changes.</summary>
    private struct Scissor(int screenHeight)
    {
        private bool _on;
        private Rect _rect;

        /// <summary>False when the element is clipped away entirely.</summary>
        public bool Apply(RectTransform rt)
        {
            if (!BackendAccess.ClipOf(rt, out var r)) { End(); return true; }
            if (r.width <= 0f || r.height <= 0f) return false;
            if (_on && r.x == _rect.x && r.y == _rect.y && r.width == _rect.width && r.height == _rect.height) return true;
            End();
            Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(screenHeight - r.yMax), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
            _on = true;
            _rect = r;
            return true;
        }

        public void End()
        {
            if (!_on) return;
            Raylib.EndScissorMode();
            _on = false;
        }
    }
}
