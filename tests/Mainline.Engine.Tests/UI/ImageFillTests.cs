/*
 * Checks the polygon that a partly filled image is drawn with. Fill configures an image and
 * returns the points that ImageFill writes, given in the unit square with (0, 0) at the bottom
 * left. Area measures such a polygon as a triangle fan, so the shown share can be compared with
 * the fill amount, and the other tests pin the start, direction and limits of the fill.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.UI;

public class ImageFillTests
{
    private static Vector2[] Fill(Image.FillMethod method, float amount, Image.Origin origin = Image.Origin.First, bool clockwise = true)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillAmount = amount;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        // The caller supplies the buffer, sized for the largest polygon, and the returned count
        // says how much of it is valid. The slice drops the unused rest.
        var points = new Vector2[ImageFill.MaxPoints];
        int n = ImageFill.Polygon(image, points);
        return points[..n];
    }

    /// <summary>
    /// Adds up the triangles that share the first point. Fewer than three points give 0, and the
    /// absolute value makes the result independent of winding, so a counter-clockwise fill measures
    /// the same.
    /// </summary>
    private static float Area(Vector2[] fan)
    {
        float area = 0f;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            Vector2 a = fan[i] - fan[0], b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0.7f)]
    [InlineData(Image.FillMethod.Radial360, 0.125f)]
    [InlineData(Image.FillMethod.Radial360, 0.4f)]
    [InlineData(Image.FillMethod.Radial360, 0.8f)]
    [InlineData(Image.FillMethod.Radial360, 1f)]
    public void Shown_area_is_the_fill_amount(Image.FillMethod method, float amount)
    {
        // Radial sectors of a square are not proportional to the angle in general, but they are at multiples of
        // 45 degrees and over the whole; in between they stay close.
        float tolerance = method == Image.FillMethod.Radial360 && amount % 0.125f != 0f ? 0.05f : 1e-4f;
        // The whole square has area 1, so area and amount compare directly. For 0.4 the sector
        // spans 144 degrees and covers about 0.409, which the wider tolerance admits.
        Assert.InRange(Area(Fill(method, amount)), amount - tolerance, amount + tolerance);
    }

    [Fact]
    public void Horizontal_fill_grows_from_the_chosen_side()
    {
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(0.25f, 0), new Vector2(0.25f, 1), new Vector2(0, 1) },
            Fill(Image.FillMethod.Horizontal, 0.25f));
        // From the far side the strip runs from 1 - 0.25 = 0.75 to 1, so its first point has x
        // 0.75.
        Assert.Equal(0.75f, Fill(Image.FillMethod.Horizontal, 0.25f, Image.Origin.Second)[0].X, 4);
    }

    [Fact]
    public void Empty_fill_shows_nothing_and_amount_is_clamped()
    {
        // Zero must give no points at all, not a polygon without area.
        Assert.Empty(Fill(Image.FillMethod.Radial360, 0f));
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = -2f;
        Assert.Equal(0f, image.fillAmount);
    }

    [Fact]
    public void Radial_fill_starts_at_the_bottom_and_turns_clockwise()
    {
        // A quarter turn ends in the middle of a side. The centre comes first, which makes the
        // points a fan around it.
        var quarter = Fill(Image.FillMethod.Radial360, 0.25f);
        Assert.Equal(new Vector2(0.5f, 0.5f), quarter[0]);
        Assert.Equal(0.5f, quarter[1].X, 4);     // bottom middle
        Assert.Equal(0f, quarter[1].Y, 4);
        Assert.Equal(0f, quarter[^1].X, 4);      // clockwise on screen: on to the left side
        Assert.Equal(0.5f, quarter[^1].Y, 4);
        var counter = Fill(Image.FillMethod.Radial360, 0.25f, clockwise: false);
        Assert.Equal(1f, counter[^1].X, 4);      // counter-clockwise: to the right side
    }

    [Fact]
    public void Simple_image_is_the_whole_rectangle()
    {
        var image = new GameObject("i").AddComponent<Image>();
        image.fillAmount = 0.2f; // ignored unless filled
        var points = new Vector2[ImageFill.MaxPoints];
        Assert.Equal(4, ImageFill.Polygon(image, points));
        // The third of the four corners is the one opposite the first, so the full extent is
        // covered despite the 0.2.
        Assert.Equal(new Vector2(1, 1), points[2]);
    }
}
