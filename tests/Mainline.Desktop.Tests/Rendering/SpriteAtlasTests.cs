/*
 * Checks how pictures are packed into shared atlas pages: where the shelf packer puts rectangles,
 * which texture and corners the atlas hands out, and the border around each picture. Only the
 * atlas test touches the graphics card, through the window shared by the collection.
 */
using System.Numerics;
using Mainline.Desktop.Rendering;

namespace Mainline.Desktop.Tests.Rendering;

[Collection(SharedWindowCollection.Name)]
public sealed class SpriteAtlasTests(SharedWindow shared)
{
    [Fact]
    public void Shelves_fill_left_to_right_then_start_above_and_refuse_when_full()
    {
        var packer = new ShelfPacker(100);
        Assert.True(packer.TryPlace(60, 30, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
        Assert.True(packer.TryPlace(40, 10, out x, out y));
        Assert.Equal((60, 0), (x, y));
        // 60 and 40 use up the width of 100, so this one opens a new shelf at y = 30.
        Assert.True(packer.TryPlace(50, 50, out x, out y));
        Assert.Equal((0, 30), (x, y));                  // the first shelf is as tall as its tallest picture
        // The second shelf has 50 of its width left, and a third would start at 80 and need to
        // reach 110.
        Assert.False(packer.TryPlace(60, 30, out _, out _));
        Assert.False(packer.TryPlace(101, 1, out _, out _));
    }

    [DisplayFact]
    public void An_edited_picture_keeps_its_place_and_a_large_one_keeps_its_own_texture()
    {
        // Reading the property opens the window, whose OpenGL context the atlas needs for its
        // textures.
        _ = shared.Window;
        using var atlas = new SpriteAtlas();
        var picture = new Mainline.Engine.Texture2D(400, 300);
        Vector2 lo = Vector2.Zero, hi = Vector2.One;
        uint page = atlas.Get(picture, ref lo, ref hi);
        // If each edit took a new place, the corners or the page count would change within these
        // rounds.
        for (int i = 0; i < 100; i++)
        {
            picture.Apply();
            Vector2 l = Vector2.Zero, h = Vector2.One;
            Assert.Equal(page, atlas.Get(picture, ref l, ref h));
            Assert.Equal((lo, hi), (l, h));
        }
        Assert.Equal(1, atlas.PageCount);
        Vector2 a = Vector2.Zero, b = Vector2.One;
        atlas.Get(new Mainline.Engine.Texture2D(SpriteAtlas.MaxPicture + 1, 8), ref a, ref b);
        Assert.Equal((Vector2.Zero, Vector2.One), (a, b));
        TextureCache.Clear();
    }

    [Fact]
    public void Pictures_are_framed_in_their_own_edge_pixels()
    {
        // 2x1 RGBA: red, green.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255];
        var framed = SpriteAtlas.Bordered(rgba, 2, 1);
        int w = 2 + 2 * SpriteAtlas.Border, h = 1 + 2 * SpriteAtlas.Border;
        Assert.Equal(w * h * 4, framed.Length);
        for (int y = 0; y < h; y++)
        {
            // A pixel is four bytes: offset 0 is red, and the + 1 below picks green.
            Assert.Equal(255, framed[(y * w) * 4]);                 // left border repeats red
            Assert.Equal(255, framed[(y * w + w - 1) * 4 + 1]);     // right border repeats green
        }
    }
}
