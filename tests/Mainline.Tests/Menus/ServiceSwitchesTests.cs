/*
 * Presses both switches through their buttons and checks the word on the page together with the
 * state behind it: the pending reminders, NotificationManager.Enabled and AnalyticsConsent.Agreed.
 * The notification service is static, so the test installs it before the scene loads and Dispose
 * clears it.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The settings page's REMINDERS and PLAY RECORD switches, in the real menu.</summary>
public sealed class ServiceSwitchesTests : IDisposable
{
    private readonly MenuScene _menu = new();

    public void Dispose()
    {
        NotificationManager.Service = null!;
        _menu.Dispose();
    }

    private string Shown(string row) => GameObject.Find(row + "button")!.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Value").text;

    [Fact]
    public void Reminders_off_removes_the_pending_ones_and_the_play_record_switch_changes_the_answer()
    {
        NotificationManager.Service = NotificationManager.Saved;
        _menu.Host.LoadScene(SceneNames.Menu);
        _menu.Host.Step(2);
        // Proves there is something to remove; without it, the Empty check at the end could pass
        // with nothing ever scheduled.
        Assert.NotEmpty(NotificationManager.Saved.Pending());
        _menu.Press("Settings");
        Assert.Equal(("ON", "OFF"), (Shown("Reminders"), Shown("Playrecord")));

        _menu.Press("Remindersbutton,Playrecordbutton");

        Assert.Equal(("OFF", "ON"), (Shown("Reminders"), Shown("Playrecord")));
        Assert.Empty(NotificationManager.Saved.Pending());
        Assert.False(NotificationManager.Enabled);
        Assert.True(AnalyticsConsent.Agreed);
    }
}
