/*
 * Pins down how Texture2D stores pixels: four bytes each in red, green, blue, alpha order, rows
 * from the bottom up, with colours clamped and rounded on writing.
 */
namespace Mainline.Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    [Fact]
    public void A_new_texture_is_opaque_white_to_the_screen()
    {
        var t = new Texture2D(3, 2);
        Assert.All(t.GetRawTextureData(), b => Assert.Equal(255, b));
        Assert.Equal(Color.white, t.GetPixel(2, 1));
    }

    // The screen gets 8 bits a channel: what is read back is the colour drawn, to the nearest 1/255.
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(-0.3f, 0)]
    [InlineData(1.7f, 255)]
    public void A_pixel_is_held_as_the_byte_the_screen_gets(float value, byte expected)
    {
        var t = new Texture2D(2, 2);
        t.SetPixel(1, 0, new Color(value, 0f, 1f, value));
        var raw = t.GetRawTextureData();
        // Pixel (1, 0) is the second of the bottom row, so its four bytes start at 4.
        Assert.Equal(new byte[] { expected, 0, 255, expected }, raw[4..8]);
        Assert.Equal(expected / 255f, t.GetPixel(1, 0).r);
        Assert.Equal(expected / 255f, t.GetPixel(1, 0).a);
    }

    [Fact]
    public void Pixels_set_as_a_whole_come_back_row_by_row_from_the_bottom()
    {
        var t = new Texture2D(2, 2);
        var pixels = new[] { Color.red, Color.green, Color.blue, Color.black };
        t.SetPixels(pixels);
        Assert.Equal(pixels, t.GetPixels());
        // In a texture 2 wide, (0, 1) is index 1 * 2 + 0 = 2, the blue entry.
        Assert.Equal(Color.blue, t.GetPixel(0, 1));
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[3]));
    }

    [Fact]
    public void The_raw_data_is_a_copy()
    {
        var t = new Texture2D(1, 1);
        t.GetRawTextureData()[0] = 7;
        // Reads a second array, which must not show the 7 written into the first.
        Assert.Equal(255, t.GetRawTextureData()[0]);
    }
}
