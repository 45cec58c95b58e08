/*
 * Drives NotificationManager against a recording service, a failing one and the saved fallback,
 * checking what is scheduled, cancelled and shown. Open builds the manager with a given list, and
 * opening again plays the part of another start of the game. The service is static, so tests set
 * it before Open and Dispose clears it. Recorder keeps the ordered calls apart from the reminders
 * it holds, so the sequence and the outcome can be checked separately.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Services;

/// <summary>The reminders: their fixed identifiers and times, replacing, leftovers, the switch, and the saved fallback.</summary>
public sealed class NotificationManagerTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        NotificationManager.Service = null!;
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>A desktop service that writes down every call, in order.</summary>
    private sealed class Recorder : IReminderService
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Keyed by identifier, so scheduling the same one again replaces the reminder instead of
        /// adding a second.
        /// </summary>
        public readonly Dictionary<int, Reminder> Held = new();
        public bool Allows = true;
        public string Name => "recorder";
        public bool RequestPermission() { Calls.Add("permission"); return Allows; }
        public void DeleteChannel(string id) => Calls.Add($"delete {id}");
        public void RegisterChannel(ReminderChannel channel) => Calls.Add($"register {channel}");
        /// <summary>
        /// Copies the keys, so a caller can cancel reminders while walking the result without
        /// disturbing its own enumeration.
        /// </summary>
        public IReadOnlyCollection<int> Pending() => Held.Keys.ToArray();
        public void Schedule(Reminder reminder) { Calls.Add($"schedule {reminder.Id}"); Held[reminder.Id] = reminder; }
        public void Cancel(int id) { Calls.Add($"cancel {id}"); Held.Remove(id); }
    }

    /// <summary>
    /// The numbers are delays in hours; the 0 makes the first reminder due as soon as it is
    /// scheduled.
    /// </summary>
    private static readonly NotificationManager.Notification[] Three = { new("first", 0), new("second", 24), new("third", 72) };

    private NotificationManager Open(NotificationManager.Notification[] list, string title = "Mainline")
    {
        NotificationManager manager = null!;
        _host.Build(() =>
        {
            var go = new GameObject("Reminders");
            // Kept inactive while the title and list are filled in, so the manager does not start
            // up without them; activating it afterwards sets it going.
            go.SetActive(false);
            manager = go.AddComponent<NotificationManager>();
            manager._gameName = title;
            manager._notifications = list;
            go.SetActive(true);
        });
        return manager;
    }

    [Fact]
    public void The_list_is_scheduled_on_a_fresh_channel_with_identifiers_one_up_and_times_its_hours_from_now()
    {
        var desktop = new Recorder();
        NotificationManager.Service = desktop;
        // Taken before Open so that each due time can be bracketed: the one for "second" must lie
        // between this moment plus 24 hours and the moment of the check plus 24 hours.
        var before = DateTime.UtcNow;

        Open(Three);

        // Compares the full sequence: the channel is deleted and registered anew, permission is
        // asked before anything is scheduled, and identifiers follow list order from 1.
        Assert.Equal(new[] { "delete channel_id", $"register {NotificationManager.Channel}", "permission", "schedule 1", "schedule 2", "schedule 3" }, desktop.Calls);
        Assert.Equal(new ReminderChannel("channel_id", "Default Channel", "Generic notifications", 4), NotificationManager.Channel);
        foreach (var (reminder, i) in desktop.Held.Values.OrderBy(r => r.Id).Select((r, i) => (r, i)))
        {
            Assert.Equal(("Mainline", Three[i].Message, "channel_id"), (reminder.Title, reminder.Text, reminder.Channel));
            Assert.InRange(reminder.DueUtc, before.AddHours(Three[i].Delay), DateTime.UtcNow.AddHours(Three[i].Delay));
        }
    }

    [Fact]
    public void An_empty_list_registers_the_channel_and_schedules_nothing()
    {
        var desktop = new Recorder();
        NotificationManager.Service = desktop;
        Open(Array.Empty<NotificationManager.Notification>());
        Assert.Contains($"register {NotificationManager.Channel}", desktop.Calls);
        Assert.DoesNotContain(desktop.Calls, c => c.StartsWith("schedule", StringComparison.Ordinal));
    }

    [Fact]
    public void Reminders_left_from_a_longer_list_are_cancelled_before_the_list_is_scheduled()
    {
        var desktop = new Recorder();
        // Planted directly in Held, so Calls records only what the manager does. The list has
        // three entries, which makes 4 and 5 the surplus ones.
        foreach (int id in new[] { 1, 2, 3, 4, 5 }) desktop.Held[id] = new Reminder(id, "channel_id", "Mainline", "old", DateTime.UtcNow.AddDays(1));
        NotificationManager.Service = desktop;

        Open(Three);

        Assert.Equal(new[] { 1, 2, 3 }, desktop.Held.Keys.Order());
        int firstSchedule = desktop.Calls.IndexOf("schedule 1");
        // The keys above prove that 4 and 5 are gone; this adds that they went before the first
        // new reminder was scheduled.
        Assert.True(desktop.Calls.IndexOf("cancel 4") < firstSchedule && desktop.Calls.IndexOf("cancel 5") < firstSchedule);
        Assert.Equal("first", desktop.Held[1].Text);
    }

    [Fact]
    public void With_notifications_refused_nothing_is_scheduled()
    {
        var desktop = new Recorder { Allows = false };
        NotificationManager.Service = desktop;
        Open(Three);
        Assert.Empty(desktop.Held);
    }

    [Fact]
    public void Switched_off_nothing_is_scheduled_and_the_pending_ones_are_removed_at_once()
    {
        var desktop = new Recorder();
        NotificationManager.Service = desktop;
        Open(Three);
        // Goes into the saved store although the recorder is the current service, because
        // switching off has to empty both.
        NotificationManager.Saved.Schedule(new Reminder(9, "channel_id", "Mainline", "kept", DateTime.UtcNow.AddDays(1)));

        NotificationManager.SetEnabled(false);
        Assert.Empty(desktop.Held);
        Assert.Empty(NotificationManager.Saved.Pending());

        // Forgets the first opening's calls, so the check below sees just those made after the
        // switch went off.
        desktop.Calls.Clear();
        Open(Three);
        Assert.Empty(desktop.Held);
        Assert.DoesNotContain(desktop.Calls, c => c.StartsWith("schedule", StringComparison.Ordinal));
    }

    [Fact]
    public void Kept_in_the_save_opening_again_replaces_each_reminder_and_those_due_show_at_the_next_start()
    {
        NotificationManager.Service = NotificationManager.Saved;
        // Leaves out the entry with no delay, which would be due at once and bring up a banner.
        // Identifiers follow the position in the list given, so "second" and "third" become 1 and
        // 2.
        var later = Three[1..];
        Open(later);
        var first = NotificationManager.Saved.Pending().Order().ToArray();
        Open(later);
        Assert.Equal(new[] { 1, 2 }, first);
        Assert.Equal(first, NotificationManager.Saved.Pending().Order());
        Assert.Null(GameObject.FindObjectOfType<ReminderBanner>());

        // One fell due while the game was closed: the next start shows it and schedules the list again from now.
        NotificationManager.Saved.Schedule(new Reminder(1, "channel_id", "Mainline", "due while away", DateTime.UtcNow.AddHours(-1)));
        // The overdue reminder has identifier 1, which the list uses as well, so the start must
        // take it for the banner before scheduling the list over it.
        _prefs.Reopen();
        Open(later);
        var banner = GameObject.FindObjectOfType<ReminderBanner>()!;
        Assert.Equal(("Mainline", "due while away"), (banner.Showing!.Title, banner.Showing.Text));
        Assert.Equal(new[] { 1, 2 }, NotificationManager.Saved.Pending().Order());
        // It was the only one due, so moving on leaves the banner nothing to show, and it is gone
        // after a frame.
        banner.Next();
        _host.Step();
        Assert.Null(GameObject.FindObjectOfType<ReminderBanner>());
    }

    [Fact]
    public void A_reminder_of_no_delay_is_due_at_once()
    {
        NotificationManager.Service = NotificationManager.Saved;
        Open(Three[..1]);
        // The due time is the moment of opening, which has passed by the time this reads the
        // clock.
        Assert.Equal("first", Assert.Single(NotificationManager.Saved.TakeDue(DateTime.UtcNow)).Text);
    }

    [Fact]
    public void A_damaged_saved_line_is_dropped_and_the_rest_read()
    {
        // The first line has five tab-separated fields but a time of 99999999999999999, and the
        // second has no tabs at all. Only the third can be read, and its time of 0 is long past.
        PlayerPrefs.SetString(SavedReminders.Key, "2\t99999999999999999\tc\tt\tx\nnot a reminder\n3\t0\tchannel_id\tMainline\tdue long ago");
        var due = NotificationManager.Saved.TakeDue(DateTime.UtcNow);
        Assert.Equal("due long ago", Assert.Single(due).Text);
        // Taking the due reminder also removes it from the store.
        Assert.Empty(NotificationManager.Saved.Pending());
    }

    /// <summary>
    /// Throws from RequestPermission, which the manager calls after registering its channel, so the
    /// failure falls in the middle of its start-up.
    /// </summary>
    private sealed class Broken : IReminderService
    {
        public string Name => "broken";
        public bool RequestPermission() => throw new InvalidOperationException("no bus");
        public void DeleteChannel(string id) { }
        public void RegisterChannel(ReminderChannel channel) { }
        public IReadOnlyCollection<int> Pending() => Array.Empty<int>();
        public void Schedule(Reminder reminder) { }
        public void Cancel(int id) { }
    }

    [Fact]
    public void A_failing_service_is_logged_and_the_scene_goes_on()
    {
        NotificationManager.Service = new Broken();
        var logged = new List<string>();
        var sink = Debug.Sink;
        Debug.Sink = (_, text) => logged.Add(text);
        try { Open(Three); }
        finally { Debug.Sink = sink; }
        Assert.Contains(logged, l => l.Contains("no bus", StringComparison.Ordinal));
    }
}
