namespace Mainline.Game;

/// <summary>
/// A desktop's way of raising reminders later, when the game may not be running. Scheduling an identifier that is
/// pending replaces that reminder. Calls come from the main thread and must not block it.
/// </summary>
public interface IReminderService
{
    /// <summary>A short name for the log.</summary>
    string Name { get; }

    /// <summary>Asks the player's desktop for leave to notify where it needs asking; false when it is refused.</summary>
    bool RequestPermission();

    void DeleteChannel(string id);
    void RegisterChannel(ReminderChannel channel);

    /// <summary>The identifiers this service holds a reminder for.</summary>
    IReadOnlyCollection<int> Pending();

    void Schedule(Reminder reminder);
    void Cancel(int id);
}
