using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;
using Image = Mainline.Engine.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Mainline.Desktop.Canvas;

/// <summary>Draws canvas images in screen space: plain rectangles and sprites directly, fills as triangle fans.</summary>
internal static unsafe class ImageDrawer
{
    private static readonly Vector2[] Points = new Vector2[ImageFill.MaxPoints];

    public static void Draw(Image image, Rect rect, int screenHeight)
    {
        var color = CanvasColors.ToRaylib(image.drawColor);
        if (color.A == 0) return;
        var picture = image.PictureRect(rect);
        var sprite = image.sprite;
        if (image.type == Image.Type.Simple)
        {
            var dest = new Rectangle(picture.x, screenHeight - picture.yMax, picture.width, picture.height);
            if (sprite is null && color.A == 255 && dest.Width * dest.Height >= screenHeight * screenHeight / UnblendedShare) Unblended(dest, color);
            else if (sprite is null) Raylib.DrawRectangleRec(dest, color);
            else Raylib.DrawTexturePro(TextureCache.Get(sprite.texture), TextureCache.SourceRect(sprite.texture, sprite.rect), dest, Vector2.Zero, 0f, color);
            return;
        }
        int n = ImageFill.Polygon(image, Points);
        if (n >= 3) Fan(picture, n, sprite, color, screenHeight);
    }

    /// <summary>An opaque plain rectangle this share of the screen's height squared or larger is written without blending.</summary>
    private const int UnblendedShare = 32;

    // A software rasteriser blends a pixel for several times what writing it costs; a rectangle of its own is
    // worth the two batch flushes around it only when it is large.
    private static void Unblended(Rectangle dest, Raylib_cs.Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleRec(dest, color);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void Fan(Rect picture, int n, Sprite? sprite, Raylib_cs.Color color, int screenHeight)
    {
        uint texture = sprite is null ? Rlgl.GetTextureIdDefault() : TextureCache.Get(sprite.texture).Id;
        Vector2 uvMin = sprite?.uvMin ?? Vector2.Zero, uvMax = sprite?.uvMax ?? Vector2.One;
        Rlgl.CheckRenderBatchLimit(3 * (n - 2));
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture); // after Begin: a change of draw mode resets the batch's texture
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < n; i++)
        {
            // Raylib keeps triangles wound counter-clockwise on screen.
            bool clockwise = Cross(Points[i] - Points[0], Points[i + 1] - Points[0]) < 0f;
            Vertex(Points[0], picture, uvMin, uvMax, screenHeight);
            Vertex(Points[clockwise ? i + 1 : i], picture, uvMin, uvMax, screenHeight);
            Vertex(Points[clockwise ? i : i + 1], picture, uvMin, uvMax, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void Vertex(Vector2 p, Rect picture, Vector2 uvMin, Vector2 uvMax, int screenHeight)
    {
        // Engine textures are uploaded bottom row first, so the engine's v is the texture's t.
        Rlgl.TexCoord2f(uvMin.X + (uvMax.X - uvMin.X) * p.X, uvMin.Y + (uvMax.Y - uvMin.Y) * p.Y);
        Rlgl.Vertex2f(picture.x + p.X * picture.width, screenHeight - (picture.y + p.Y * picture.height));
    }
}
