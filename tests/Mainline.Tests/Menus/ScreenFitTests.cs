/*
 * Checks how UIResolutionSet moves or scales its listed objects for the screen's aspect, and how
 * adjustToScreen applies the resulting multiplier to a panel. A fitting test sets the screen size
 * and camera with UiCamera, describes a target with Entry, and then calls Fit, which builds the
 * component, so the camera has to exist before Fit runs. The multiplier is static state: the
 * fitting tests read it after Fit, while the stretch theory writes it directly and runs no fit.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

public sealed class ScreenFitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Camera UiCamera(int width, int height, bool orthographic = true)
    {
        Runtime.Current.Input.Raw.ScreenSize = new Vector2(width, height);
        var go = new GameObject("UICamera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 5f;
        return cam;
    }

    /// <summary>
    /// The reference size and the entries are assigned inside the Build callback that adds the
    /// component. The tests take no step of their own afterwards: the fit's outcome is read as soon
    /// as Build returns.
    /// </summary>
    private UIResolutionSet Fit(params ObjectCustom[] entries)
    {
        UIResolutionSet fit = null!;
        _host.Build(() =>
        {
            fit = new GameObject("Fit").AddComponent<UIResolutionSet>();
            fit.DefaultRes = new Vector2(1920, 1080);
            fit.UIObjects.AddRange(entries);
        });
        return fit;
    }

    /// <summary>
    /// The one vector becomes both position and scale, so the same known starting value serves
    /// whichever property the entry names.
    /// </summary>
    private static ObjectCustom Entry(Vector3 position, UIResolutionSet.TransformProperty property, UIResolutionSet.Direction direction, float factor = 0f)
    {
        var go = new GameObject("Target");
        go.transform.position = position;
        go.transform.localScale = position;
        return new ObjectCustom { MainObject = go, transformPropery = property, direction = direction, Multiply = factor };
    }

    // Reference 16:9; the multiplier is the ratio of the two aspects, each rounded to three decimals.
    [Theory]
    [InlineData(1920, 1080, 1.0f, true)]
    [InlineData(1280, 720, 1.0f, true)]
    [InlineData(1280, 800, 1.6f / 1.778f, false)]
    [InlineData(1024, 768, 1.333f / 1.778f, false)]
    [InlineData(2560, 1080, 2.370f / 1.778f, false)]
    [InlineData(500, 700, 0.714f / 1.778f, false)]
    public void The_multiplier_is_the_ratio_of_the_rounded_aspects(int width, int height, float expected, bool isDefault)
    {
        UiCamera(width, height);
        var entry = Entry(new Vector3(10, 4, 2), UIResolutionSet.TransformProperty.POSITION, UIResolutionSet.Direction.X);

        Fit(entry);

        // For 1024x768, 1.333 / 1.778 is about 0.7497, so x goes from 10 to about 7.497. Unrounded
        // aspects would give 0.75, which fails at four decimals.
        Assert.Equal(expected, UIResolutionSet.Multiplier, 4);
        Assert.Equal(isDefault, UIResolutionSet.isDefaultResolution);
        // Off the reference aspect only x moves, by the multiplier (factor 0).
        Assert.Equal(new Vector3(10 * expected, 4, 2), entry.MainObject!.transform.position);
    }

    [Fact]
    public void A_factor_takes_its_share_of_the_scaled_value_back_and_xyz_scales_each_axis()
    {
        UiCamera(1024, 768);
        var entry = Entry(new Vector3(2, 4, 8), UIResolutionSet.TransformProperty.SCALE, UIResolutionSet.Direction.XYZ, factor: 0.5f);

        Fit(entry);

        float m = UIResolutionSet.Multiplier;
        // The multiplier cancels in the second term, leaving v * m - 0.5 * v. With m near 0.7497,
        // a scale of 2 becomes about 0.499 and 8 becomes about 1.998.
        float Fitted(float v) => v * m + (-1f / m) * (0.5f * v * m);
        var s = entry.MainObject!.transform.localScale;
        Assert.Equal(Fitted(2), s.X, 4);
        Assert.Equal(Fitted(4), s.Y, 4);
        Assert.Equal(Fitted(8), s.Z, 4);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_an_orthographic_camera_nothing_moves_and_the_log_says_why(bool haveCamera, bool orthographic)
    {
        if (haveCamera) UiCamera(1024, 768, orthographic);
        var messages = new List<string>();
        var sink = Debug.Sink;
        // The sink is static, so the finally block puts the previous one back even when an
        // assertion fails.
        Debug.Sink = (_, message) => messages.Add(message);
        try
        {
            var entry = Entry(new Vector3(10, 4, 2), UIResolutionSet.TransformProperty.POSITION, UIResolutionSet.Direction.X);
            Fit(entry);
            Assert.Equal(new Vector3(10, 4, 2), entry.MainObject!.transform.position);
            Assert.Contains(haveCamera ? UIResolutionSet.NotOrthographicMessage : UIResolutionSet.NoCameraMessage, messages);
            // A refused fit leaves 0 here, the value that the stretch theory below expects to
            // count as one.
            Assert.Equal(0f, UIResolutionSet.Multiplier);
        }
        finally { Debug.Sink = sink; }
    }

    /// <summary>
    /// Position x follows the multiplier in each row, 10 * 0.75 = 7.5. Scale needs a flag:
    /// ShouldScale changes x alone, and scalexy changes x and y even with ShouldScale off.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false, 10f, 1f, 1f)]
    [InlineData(0.75f, false, false, 7.5f, 1f, 1f)]
    [InlineData(0.75f, true, false, 7.5f, 0.75f, 1f)]
    [InlineData(0.75f, false, true, 7.5f, 0.75f, 0.75f)]
    public void Stretch_moves_x_by_the_multiplier_and_a_missing_fit_counts_as_one(float multiplier, bool shouldScale, bool scaleXy, float x, float sx, float sy)
    {
        adjustToScreen stretch = null!;
        _host.Build(() =>
        {
            stretch = new GameObject("Panel").AddComponent<adjustToScreen>();
            stretch.transform.position = new Vector3(10, 3, 1);
            stretch.ShouldScale = shouldScale;
            stretch.scalexy = scaleXy;
        });
        UIResolutionSet.Multiplier = multiplier;

        _host.Step();

        Assert.Equal(new Vector3(x, 3, 1), stretch.transform.position);
        Assert.Equal(new Vector3(sx, sy, 1), stretch.transform.localScale);
    }
}
