/*
 * Canvases are built with the UiFixture helpers, laid out by CanvasLayout.Resolve for a given
 * window size, and checked through screenRect, drawOrder and clipped. Those results are refreshed
 * by Resolve, so it has to run again after each change to the tree or the window. Screen
 * coordinates start at the bottom left with Y upwards, and the scale is 1 at 1280 by 720. The last
 * two tests check Text and Image placement directly, without a canvas.
 */
using System.Numerics;
using static Mainline.Engine.Tests.UI.UiFixture;

namespace Mainline.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// Match 0 follows width, 800 / 1280 = 0.625, and match 1 follows height, 600 / 720 = 0.8333.
    /// At 1920 by 1080 both ratios are 1.5, so match makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(800, 600, 0f, 0.625f)]
    [InlineData(800, 600, 1f, 0.8333f)]
    [InlineData(800, 600, 0.5f, 0.7217f)] // geometric mean of the two
    public void Scale_follows_the_window_matching_width_or_height(int w, int h, float match, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(match: match);
        Assert.Equal(expected, canvas.ScaleFor(w, h), 3);
    }

    /// <summary>
    /// Expand takes the smaller of the two ratios so nothing falls outside the window; Shrink takes
    /// the larger.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaler.ScreenMatchMode.Expand, 0.625f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Shrink, 0.8333f)]
    public void Expand_keeps_all_in_view_shrink_fills(CanvasScaler.ScreenMatchMode mode, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        canvas.GetComponent<CanvasScaler>()!.screenMatchMode = mode;
        Assert.Equal(expected, canvas.ScaleFor(800, 600), 3);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_window()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        Assert.Equal(2f, canvas.ScaleFor(800, 600));
    }

    /// <summary>
    /// The offset and the size both scale with the canvas. At 1920 by 1080 the scale is 1.5, so the
    /// left edge is 1920 - 20 * 1.5 - 100 * 1.5 = 1740 and the bottom edge is 1080 - 15 - 75 = 990.
    /// </summary>
    [Fact]
    public void Corner_anchored_element_keeps_its_corner_at_any_size()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var topRight = Element(canvas, "pause", new Vector2(1, 1), new Vector2(100, 50), new Vector2(-20, -10));
        CanvasLayout.Resolve(canvas, 1280, 720);
        AssertRect(topRight.screenRect, 1160, 660, 100, 50);
        CanvasLayout.Resolve(canvas, 1920, 1080);
        AssertRect(topRight.screenRect, 1740, 990, 150, 75);
        CanvasLayout.Resolve(canvas, 800, 600);
        AssertRect(topRight.screenRect, 725, 562.5f, 62.5f, 31.25f);
    }

    [Fact]
    public void Centred_element_with_pivot_and_stretched_child()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(match: 1f);
        var panel = Element(canvas, "panel", new Vector2(0.5f, 0.5f), new Vector2(400, 200), new Vector2(0, 50));
        panel.pivot = new Vector2(0, 1);
        var fill = new GameObject("fill");
        fill.transform.SetParent(panel.transform, false);
        var inner = fill.AddComponent<RectTransform>().Stretch();
        // On a stretched element sizeDelta is added to the parent's size, so 400 by 200 becomes
        // 380 by 180.
        inner.sizeDelta = new Vector2(-20, -20); // 10-unit margin each side
        CanvasLayout.Resolve(canvas, 800, 600);
        float s = 600f / 720f;
        // Pivot (top-left corner) at the centre, raised 50 units.
        AssertRect(panel.screenRect, 400, 300 + 50 * s - 200 * s, 400 * s, 200 * s);
        // The panel's top is at 300 + 50 * s. The child's bottom lies 190 units below that, which
        // is 10 above the panel's own bottom.
        AssertRect(inner.screenRect, 400 + 10 * s, 300 + 50 * s - 190 * s, 380 * s, 180 * s);
    }

    /// <summary>
    /// The page's centre lands at 640 - 1500, and its scale of 2 doubles its size. The child
    /// inherits that scale, so its 50-unit offset becomes 100 and its size 40 by 20. Writing
    /// localPosition must also show up in anchoredPosition.
    /// </summary>
    [Fact]
    public void Moving_or_scaling_the_transform_moves_the_element()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var page = Element(canvas, "page", new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
        var child = Element(page, "child", new Vector2(0.5f, 0.5f), new Vector2(20, 10), new Vector2(50, 0));
        page.transform.localPosition = new Vector3(-1500, 0, 0);
        page.transform.localScale = new Vector3(2, 2, 1);
        CanvasLayout.Resolve(canvas, 1280, 720);
        AssertRect(page.screenRect, 640 - 1500 - 200, 360 - 100, 400, 200);
        AssertRect(child.screenRect, 640 - 1500 + 100 - 20, 360 - 10, 40, 20);
        Assert.Equal(new Vector2(-1500, 0), page.anchoredPosition);
    }

    /// <summary>
    /// The group has only a plain transform. Its child still anchors to the canvas corner and lands
    /// at 5, 5, as if the group covered the whole canvas.
    /// </summary>
    [Fact]
    public void Objects_without_rect_transform_fill_their_parent_and_inactive_ones_are_skipped()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var group = new GameObject("group");
        group.transform.SetParent(canvas.transform, false);
        var inGroup = Image(group.transform, "in group", new Vector2(0, 0), new Vector2(10, 10), new Vector2(5, 5));
        var hidden = Image(canvas, "hidden", new Vector2(0, 0), new Vector2(10, 10), Vector2.Zero);
        hidden.gameObject.SetActive(false);
        CanvasLayout.Resolve(canvas, 1280, 720);
        AssertRect(inGroup.rectTransform!.screenRect, 5, 5, 10, 10);
        Assert.Contains(inGroup.rectTransform!, canvas.drawOrder);
        Assert.DoesNotContain(hidden.rectTransform!, canvas.drawOrder);
    }

    /// <summary>
    /// Moving a to the end takes a1 along, since a parent comes directly before its descendants.
    /// </summary>
    [Fact]
    public void Draw_order_is_parents_first_then_siblings_in_order()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var a = Element(canvas, "a", Vector2.Zero, Vector2.One, Vector2.Zero);
        var a1 = Element(a, "a1", Vector2.Zero, Vector2.One, Vector2.Zero);
        var b = Element(canvas, "b", Vector2.Zero, Vector2.One, Vector2.Zero);
        CanvasLayout.Resolve(canvas, 1280, 720);
        Assert.Equal(new[] { a, a1, b }, canvas.drawOrder);
        a.transform.SetAsLastSibling();
        CanvasLayout.Resolve(canvas, 1280, 720);
        Assert.Equal(new[] { b, a, a1 }, canvas.drawOrder);
    }

    [Fact]
    public void Mask_clips_descendants()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Element(canvas, "view", Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        view.gameObject.AddComponent<RectMask2D>();
        var item = Element(view, "item", Vector2.Zero, new Vector2(50, 300), Vector2.Zero);
        CanvasLayout.Resolve(canvas, 1280, 720);
        // The item is 300 high in a view of 100, so both points lie in its own rectangle and only
        // the mask rejects the one at 200. The mask does not clip the view that carries it.
        Assert.True(item.ContainsScreenPoint(new Vector2(10, 90)));
        Assert.False(item.ContainsScreenPoint(new Vector2(10, 200)));
        Assert.False(view.clipped);
    }

    /// <summary>
    /// A nested canvas is laid out as part of the outer one rather than as a root. Disabling just
    /// the component, with the object still active, is enough to drop its children from the draw
    /// order.
    /// </summary>
    [Fact]
    public void Disabled_nested_canvas_hides_its_part()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var popup = Element(canvas, "popup", Vector2.Zero, Vector2.One, Vector2.Zero);
        var inner = popup.gameObject.AddComponent<Canvas>();
        var child = Element(popup, "child", Vector2.Zero, Vector2.One, Vector2.Zero);
        CanvasLayout.Resolve(canvas, 1280, 720);
        Assert.Contains(child, canvas.drawOrder);
        Assert.False(CanvasSystem.IsRoot(inner));
        inner.enabled = false;
        CanvasLayout.Resolve(canvas, 1280, 720);
        Assert.DoesNotContain(child, canvas.drawOrder);
    }

    /// <summary>
    /// The result is the block's top-left corner with Y upwards. Centred, that is (200 - 50) / 2 =
    /// 75 across and (100 + 20) / 2 = 60 up; at the lower right the top sits one block height, 20,
    /// above the bottom. LineOffset centres a 20-wide line in a 50-wide block: (50 - 20) / 2 = 15.
    /// </summary>
    [Fact]
    public void Text_block_is_placed_by_its_alignment()
    {
        var rect = new Rect(0, 0, 200, 100);
        var size = new Vector2(50, 20);
        Assert.Equal(new Vector2(0, 100), Text.BlockTopLeft(rect, size, TextAnchor.UpperLeft));
        Assert.Equal(new Vector2(75, 60), Text.BlockTopLeft(rect, size, TextAnchor.MiddleCenter));
        Assert.Equal(new Vector2(150, 20), Text.BlockTopLeft(rect, size, TextAnchor.LowerRight));
        Assert.Equal(15f, Text.LineOffset(20, 50, TextAnchor.MiddleCenter));
    }

    /// <summary>
    /// A 20 by 10 sprite has a 2:1 shape, so width limits it to 100 by 50, and the 50 units left
    /// over are split into 25 below and 25 above.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside()
    {
        var image = new GameObject("i").AddComponent<Image>();
        image.sprite = Sprite.Create(new Texture2D(20, 10));
        image.preserveAspect = true;
        AssertRect(image.PictureRect(new Rect(0, 0, 100, 100)), 0, 25, 100, 50);
    }
}
