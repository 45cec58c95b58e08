/*
 * Checks that volumes, fullscreen and window size set through GameSettings outlive a reopening of
 * the prefs and take effect again in Apply. Live values are reset or overwritten before Apply, so
 * what the assertions see must come from the store.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.State;

public sealed class GameSettingsTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// Percentages are held to 0 to 100 before scaling: 250 is heard as 1, -5 as 0 and 40 as 0.4.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Music, 40, 0.4f)]
    [InlineData(AudioGroup.Effects, 0, 0f)]
    [InlineData(AudioGroup.Announcements, 250, 1f)]
    [InlineData(AudioGroup.Music, -5, 0f)]
    public void A_volume_is_stored_in_percent_and_scales_only_its_own_group(AudioGroup group, int percent, float heard)
    {
        GameSettings.SetVolume(group, percent);
        _prefs.Reopen();
        SharedState.ResetAll();
        GameSettings.Apply();

        Assert.Equal(heard, AudioGroups.GetVolume(group), 3);
        foreach (var other in Enum.GetValues<AudioGroup>())
            if (other != group) Assert.Equal(1f, AudioGroups.GetVolume(other));
    }

    [Fact]
    public void A_source_follows_its_group_volume()
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.group = AudioGroup.Music;
        source.volume = 0.5f;
        GameSettings.SetVolume(AudioGroup.Music, 50);
        // The source's own 0.5 times the group's 50 percent gives 0.25, and muting another group
        // leaves that alone.
        Assert.Equal(0.25f, source.effectiveVolume, 3);
        GameSettings.SetVolume(AudioGroup.Effects, 0);
        Assert.Equal(0.25f, source.effectiveVolume, 3);
    }

    [Fact]
    public void Fullscreen_and_the_window_size_come_back_on_the_next_start()
    {
        GameSettings.SetFullscreen(true);
        GameSettings.SetWindowSize(1600, 900);
        // Written straight to the live state, past GameSettings, so the stored values stay as they
        // were.
        Screen.fullScreen = false;
        Runtime.Current.Input.requestedWindowSize = default;

        _prefs.Reopen();
        GameSettings.Apply();

        Assert.True(Screen.fullScreen);
        Assert.Equal(new System.Numerics.Vector2(1600, 900), Runtime.Current.Input.requestedWindowSize);
    }
}
