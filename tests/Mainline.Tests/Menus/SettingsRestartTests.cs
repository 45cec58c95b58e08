/*
 * Runs the menu twice over one preference store and compares the text of the settings page. The
 * first host records the page, clicks each entry of Rows and records it again; after it is
 * disposed and the store reopened, a second host must show the same values, sound excepted.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>Every row of the settings page, changed through its button, comes back after a quit and a relaunch; the
/// sound switch alone is not stored, so every launch starts with sound.</summary>
public sealed class SettingsRestartTests : IDisposable
{
    /// <summary>
    /// Announcementsdown appears twice on purpose of the final checks: one press leaves music at
    /// 0.9, two leave announcements at 0.8, so swapped volumes would be noticed.
    /// </summary>
    private static readonly string[] Rows =
        ["Sound", "Musicdown", "Effectsdown", "Announcementsdown", "Announcementsdown", "Fullscreenbutton", "Windowbutton", "Remindersbutton", "Playrecordbutton"];

    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    private static HeadlessHost OpenSettings()
    {
        var host = new HeadlessHost(GameScenes.Register);
        ScriptedInput.Install();
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        host.LoadScene(SceneNames.Menu);
        host.StepSeconds(0.5f);
        Click(host, "Settings");
        return host;
    }

    private static void Click(HeadlessHost host, string name)
    {
        GameObject.Find(name)!.GetComponent<Button>()!.onClick.Invoke();
        host.StepSeconds(0.7f);
    }

    // What the page shows: the sound switch, then each row's value.
    private static string Shown()
    {
        // Muting activates Unmutetex, so finding it means that sound is off.
        var sound = GameObject.Find("Unmutetex") is not null ? "SOUND: OFF" : "SOUND: ON";
        var values = new[] { "Musicvalue", "Effectsvalue", "Announcementsvalue" }.Select(n => GameObject.Find(n)!.GetComponent<Text>()!.text)
            .Concat(new[] { "Fullscreenbutton", "Windowbutton", "Remindersbutton", "Playrecordbutton" }
                .Select(n => GameObject.Find(n)!.transform.Find("Value")!.GetComponent<Text>()!.text));
        return sound + " | " + string.Join(" | ", values);
    }

    [Fact]
    public void Every_setting_changed_on_the_page_is_the_same_after_a_relaunch_but_sound_comes_back_on()
    {
        string before, first;
        using (var host = OpenSettings())
        {
            first = Shown();
            foreach (var row in Rows) Click(host, row);
            before = Shown();
        }
        // The first host is already disposed here, so the second launch can take its values only
        // from what was stored.
        _prefs.Reopen();

        using var again = OpenSettings();

        // Guards against clicks that change nothing, which would make the comparison after the
        // relaunch meaningless.
        Assert.NotEqual(first, before);
        Assert.StartsWith("SOUND: OFF", before);
        Assert.Equal(before.Replace("SOUND: OFF", "SOUND: ON"), Shown());
        Assert.False(Settingspage.isMute);
        Assert.Equal(0.9f, AudioGroups.GetVolume(AudioGroup.Music), 3);
        Assert.Equal(0.8f, AudioGroups.GetVolume(AudioGroup.Announcements), 3);
    }
}
