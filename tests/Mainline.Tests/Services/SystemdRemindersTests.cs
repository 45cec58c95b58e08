/*
 * Drives SystemdReminders against a temporary unit folder, with Run in place of real process
 * launches: it records each command line and returns the code in _failWith. The tests then read
 * unit files from disk and commands from _commands, so no service manager is contacted. The last
 * test sets a failure and follows it through NotificationManager to the reminders kept in the
 * save.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Services;

/// <summary>Reminders as the player's own systemd timers: the unit files, the commands, replacing and failures.</summary>
public sealed class SystemdRemindersTests : IDisposable
{
    private readonly string _units = Directory.CreateTempSubdirectory("mainline-units-").FullName;
    private readonly List<string[]> _commands = new();
    /// <summary>
    /// Exit code that Run returns: zero means success with an empty problem text, any other value
    /// comes with a bus error.
    /// </summary>
    private int _failWith;

    public void Dispose() => Directory.Delete(_units, recursive: true);

    /// <summary>
    /// The last argument runs each job at once on the calling thread, so files and commands can be
    /// checked as soon as Schedule or Cancel returns.
    /// </summary>
    private SystemdReminders Service() => new(_units, "/usr/bin/systemctl", "/usr/bin/notify-send", Run, job => job());

    private int Run(string program, IReadOnlyList<string> arguments, out string problem)
    {
        _commands.Add(arguments.Prepend(program).ToArray());
        problem = _failWith == 0 ? "" : "Failed to connect to bus";
        return _failWith;
    }

    /// <summary>
    /// Each field has a different value, so swapped parts would show in the OnCalendar text.
    /// </summary>
    private static readonly DateTime Due = new(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    [Fact]
    public void A_reminder_becomes_a_persistent_timer_and_a_notify_service_named_by_its_identifier()
    {
        var service = Service();
        service.RegisterChannel(NotificationManager.Channel);
        service.Schedule(new Reminder(2, "channel_id", "Mainline", "Come back", Due));

        string timer = File.ReadAllText(Path.Combine(_units, "mainline-reminder-2.timer"));
        Assert.Contains("OnCalendar=2027-01-02 03:04:05 UTC\n", timer);
        Assert.Contains("Persistent=true\n", timer);
        Assert.Contains("Unit=mainline-reminder-2.service\n", timer);
        string unit = File.ReadAllText(Path.Combine(_units, "mainline-reminder-2.service"));
        Assert.Contains("ExecStart=\"/usr/bin/notify-send\" \"--app-name=Mainline\" \"--urgency=normal\" \"Mainline\" \"Come back\"\n", unit);
        // The order is part of the check: systemd must reload its unit files before it can enable
        // and restart a timer just written.
        Assert.Equal(new[]
        {
            "/usr/bin/systemctl --user daemon-reload",
            "/usr/bin/systemctl --user enable mainline-reminder-2.timer",
            "/usr/bin/systemctl --user restart mainline-reminder-2.timer",
        }, _commands.Select(c => string.Join(' ', c)));
        Assert.Equal(new[] { 2 }, service.Pending());
    }

    /// <summary>
    /// In a unit file % starts a specifier and $ a variable, so both are doubled, while quotes and
    /// backslashes are escaped. A line break would end the setting, so it becomes a space.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("a \"quote\" and \\ back", "\"a \\\"quote\\\" and \\\\ back\"")]
    [InlineData("100% of $HOME; rm -rf ~", "\"100%% of $$HOME; rm -rf ~\"")]
    [InlineData("two\nlines", "\"two lines\"")]
    public void Words_of_the_command_are_quoted_so_systemd_expands_nothing(string word, string quoted)
        => Assert.Equal(quoted, SystemdReminders.Quoted(word));

    [Fact]
    public void Scheduling_an_identifier_again_rewrites_the_same_timer_and_cancelling_removes_it()
    {
        var service = Service();
        service.Schedule(new Reminder(1, "channel_id", "Mainline", "old", Due));
        service.Schedule(new Reminder(1, "channel_id", "Mainline", "new", Due.AddHours(1)));
        // Two files are one timer and one service; a second pair under another name would make
        // four.
        Assert.Equal(2, Directory.GetFiles(_units).Length);
        Assert.Contains("OnCalendar=2027-01-02 04:04:05 UTC", File.ReadAllText(Path.Combine(_units, "mainline-reminder-1.timer")));

        // Emptied so that index 0 below is the first command of the cancel, not of the scheduling.
        _commands.Clear();
        service.Cancel(1);
        Assert.Empty(Directory.GetFiles(_units));
        Assert.Equal("/usr/bin/systemctl --user disable --now mainline-reminder-1.timer", string.Join(' ', _commands[0]));
        Assert.Empty(service.Pending());
    }

    [Fact]
    public void A_reminder_the_service_manager_refuses_is_kept_in_the_save_instead()
    {
        using var prefs = new TempPrefs();
        using var host = new HeadlessHost();
        var service = Service();
        _failWith = 1;
        NotificationManager.Service = service;
        var sink = Debug.Sink;
        Debug.Sink = (_, _) => { };
        try
        {
            host.Build(() =>
            {
                var go = new GameObject("Reminders");
                // The object stays inactive until its notifications are filled in, so the
                // component starts with them already set.
                go.SetActive(false);
                go.AddComponent<NotificationManager>()._notifications = new NotificationManager.Notification[] { new("later", 24) };
                go.SetActive(true);
            });
            host.Step();
            Assert.Equal(new[] { 1 }, NotificationManager.Saved.Pending());
        }
        finally
        {
            // The sink and the service are static, so they are put back even when an assertion
            // fails; otherwise later tests would inherit them.
            Debug.Sink = sink;
            NotificationManager.Service = null!;
        }
    }
}
