namespace Mainline.Game;

/// <summary>A channel the reminders are raised on; importance on the scale 0 (none) to 5 (urgent), 4 being high.</summary>
public sealed record ReminderChannel(string Id, string Name, string Description, int Importance);

/// <summary>One scheduled reminder: its fixed identifier, what it says, and when it is due (UTC).</summary>
public sealed record Reminder(int Id, string Channel, string Title, string Text, DateTime DueUtc);
