using Mainline.Desktop.Canvas;
using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>The font atlas text meshes are cut from: the shipped DejaVu Sans at 64 px, from the shared font cache.</summary>
internal static class TextFonts
{
    public const int AtlasSize = 64;

    public static Font Font => FontCache.Shared.Get(Mainline.Engine.Text.FontStyle.Normal, AtlasSize);
}
