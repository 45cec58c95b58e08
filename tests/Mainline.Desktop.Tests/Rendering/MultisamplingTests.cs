/*
 * Covers the choice of multisampling: the default by renderer name, and the three-way override of
 * on, off or automatic (null). The override is stored in PlayerPrefs, so every test works in a
 * temporary folder of its own.
 */
using Mainline.Engine;

namespace Mainline.Desktop.Tests.Rendering;

public sealed class MultisamplingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("mainline-msaa-").FullName;

    public MultisamplingTests() => PlayerPrefs.UseFolder(_folder);

    /// <summary>
    /// Moves the preferences off the folder before deleting it, so that they never point at a
    /// directory that is gone.
    /// </summary>
    public void Dispose()
    {
        PlayerPrefs.UseFolder(null);
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The Radeon name also contains "LLVM", so that word alone must not mark a software renderer;
    /// an unknown name (null) keeps multisampling.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("softpipe", false)]
    [InlineData("Microsoft Basic Render Driver Software", false)]
    [InlineData("Google SwiftShader", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", true)]
    [InlineData("NVIDIA GeForce GTX 1660/PCIe/SSE2", true)]
    [InlineData(null, true)]
    public void Software_renderers_go_without_multisampling(string? renderer, bool multisampled)
        => Assert.Equal(multisampled, MultisamplingSetting.ForRenderer(renderer));

    [Fact]
    public void The_command_line_wins_over_the_stored_choice_and_auto_forgets_it()
    {
        // Nothing is stored in the fresh folder yet, so neither source forces a choice.
        Assert.Null(MultisamplingSetting.Forced(null));
        MultisamplingSetting.Store(false);
        Assert.False(MultisamplingSetting.Forced(null));
        Assert.True(MultisamplingSetting.Forced(true));
        MultisamplingSetting.Store(true);
        Assert.True(MultisamplingSetting.Forced(null));
        MultisamplingSetting.Store(null);
        Assert.Null(MultisamplingSetting.Forced(null));
    }
}
