/*
 * Checks the resolution row by pressing its button, comparing the stored value with the words
 * shown, and by writing the preference directly and reading it back. A null Stored means
 * automatic, shown as AUTO.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The settings page's 3D resolution row: each press stores the next offered scale, after the last automatic again.</summary>
public sealed class RenderScaleSettingTests : IDisposable
{
    private readonly MenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private static string Shown() => GameObject.Find("Renderscalebutton")!.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Value").text;

    [Fact]
    public void The_3d_resolution_steps_through_the_offered_scales_and_back_to_automatic()
    {
        _menu.Press("Settings");
        Assert.Equal("AUTO", Shown());
        // The fifth press, after 50, must clear the stored value again.
        foreach (var (stored, shown) in new (int?, string)[] { (100, "100 %"), (75, "75 %"), (67, "67 %"), (50, "50 %"), (null, "AUTO") })
        {
            _menu.Press("Renderscalebutton");
            Assert.Equal(stored, RenderScaleSetting.Stored);
            Assert.Equal(shown, Shown());
        }
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(75, 75)]
    [InlineData(101, null)]
    [InlineData(-5, null)]
    public void A_stored_scale_outside_the_percentages_is_automatic(int stored, int? read)
    {
        // Written under the setting's own key, past the button, so values that no press offers can
        // be read back too.
        PlayerPrefs.SetInt(RenderScaleSetting.Key, stored);
        Assert.Equal(read, RenderScaleSetting.Stored);
    }
}
