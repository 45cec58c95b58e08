namespace Mainline.Game;

/// <summary>
/// Schedules the game's reminders each time its object is created (the menu): reminder i gets the fixed
/// identifier i + 1 and is due <see cref="Notification.Delay"/> hours from now, replacing a pending one of the same
/// identifier; pending ones left over from a longer list are cancelled first. They go through the desktop's own
/// service when it has one (<see cref="SystemdReminders"/>), else into the save (<see cref="SavedReminders"/>),
/// whose due reminders are shown in the game when it next starts (<see cref="ReminderBanner"/>). With reminders
/// switched off in the settings nothing is scheduled and the pending ones are removed.
/// </summary>
public class NotificationManager : MonoBehaviour
{
    static NotificationManager() => SharedState.Register(() => _service = null);

    /// <summary>One reminder of the list: its text and the hours from scheduling to delivery.</summary>
    public sealed record Notification(string Message, int Delay);

    public const string ChannelId = "channel_id";
    public static readonly ReminderChannel Channel = new(ChannelId, "Default Channel", "Generic notifications", 4);
    /// <summary>Stored switch: 1 (the default) to send reminders, 0 for none.</summary>
    public const string RemindersKey = "Reminders";

    public string _gameName = "Test";
    public Notification[] _notifications = Array.Empty<Notification>();

    private static IReminderService? _service;

    /// <summary>The saved reminders, shown in the game when due, and kept for a desktop service that fails.</summary>
    public static readonly SavedReminders Saved = new();

    /// <summary>The reminder service of this desktop (tests put their own here).</summary>
    public static IReminderService Service
    {
        get => _service ??= Choose();
        set => _service = value;
    }

    public static bool Enabled => PlayerPrefs.GetInt(RemindersKey, 1) != 0;

    /// <summary>The settings' switch: off cancels every pending reminder at once.</summary>
    public static void SetEnabled(bool on)
    {
        PlayerPrefs.SetInt(RemindersKey, on ? 1 : 0);
        if (!on) CancelAll();
    }

    public override void Awake()
    {
        // Reminders kept in the save that fell due while the game was closed are shown before the list is scheduled again.
        var due = Saved.TakeDue(DateTime.UtcNow);
        if (due.Count > 0) ReminderBanner.Open(transform, due);
        Notifcations();
    }

    public override void Update()
    {
        // Reminders the desktop's service could not schedule are kept in the save instead.
        if (Service is SystemdReminders timers)
            while (timers.Failed.TryDequeue(out var reminder)) Saved.Schedule(reminder);
    }

    public void Notifcations()
    {
        try
        {
            if (!Enabled)
            {
                CancelAll();
                return;
            }
            var service = Service;
            service.DeleteChannel(ChannelId);
            service.RegisterChannel(Channel);
            CancelLeftovers(service, _notifications.Length);
            if (!service.RequestPermission())
            {
                Debug.Log("Reminders: the desktop did not allow notifications; none are scheduled.");
                return;
            }
            for (int i = 0; i < _notifications.Length; i++)
                SendNotification(ChannelId, i + 1, _gameName, _notifications[i].Message, _notifications[i].Delay);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"Reminders could not be scheduled: {e.Message}");
        }
    }

    public void SendNotification(string channel, int notificationID, string title, string text, int time)
        => Service.Schedule(new Reminder(notificationID, channel, title, text, DateTime.UtcNow.AddHours(time)));

    private static void CancelLeftovers(IReminderService service, int count)
    {
        foreach (int id in service.Pending().Where(id => id > count).ToArray()) service.Cancel(id);
        if (service != Saved)
            foreach (int id in Saved.Pending().ToArray()) Saved.Cancel(id);
    }

    private static void CancelAll()
    {
        var service = Service;
        foreach (int id in service.Pending().ToArray()) service.Cancel(id);
        foreach (int id in Saved.Pending().ToArray()) Saved.Cancel(id);
    }

    private static IReminderService Choose()
    {
        IReminderService service = SystemdReminders.OnThisDesktop() ?? (IReminderService)Saved;
        Debug.Log($"Reminders go through {service.Name}.");
        return service;
    }
}
