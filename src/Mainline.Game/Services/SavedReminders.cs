using System.Globalization;

namespace Mainline.Game;

/// <summary>
/// Reminders kept in the save when the desktop has no service to raise them: one line per reminder under
/// <see cref="Key"/> (identifier, due time in Unix seconds, channel, title, text, separated by tabs). Those due are
/// taken out and shown in the game the next time it starts (<see cref="TakeDue"/>). A line that does not read is
/// dropped.
/// </summary>
public sealed class SavedReminders : IReminderService
{
    public const string Key = "PendingReminders";
    private const char Field = '\t';

    public string Name => "the save (shown in the game when due)";

    public bool RequestPermission() => true;

    public void DeleteChannel(string id) { }

    public void RegisterChannel(ReminderChannel channel) { }

    public IReadOnlyCollection<int> Pending() => Read().Select(r => r.Id).ToArray();

    public void Schedule(Reminder reminder) => Write(Read().Where(r => r.Id != reminder.Id).Append(reminder));

    public void Cancel(int id)
    {
        var kept = Read();
        if (kept.RemoveAll(r => r.Id == id) > 0) Write(kept);
    }

    /// <summary>Takes out and returns the reminders due at <paramref name="nowUtc"/>, earliest first.</summary>
    public IReadOnlyList<Reminder> TakeDue(DateTime nowUtc)
    {
        var all = Read();
        var due = all.Where(r => r.DueUtc <= nowUtc).OrderBy(r => r.DueUtc).ToArray();
        if (due.Length > 0) Write(all.Except(due));
        return due;
    }

    private static List<Reminder> Read()
    {
        var reminders = new List<Reminder>();
        foreach (string line in PlayerPrefs.GetString(Key, "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (Parse(line) is Reminder reminder) reminders.Add(reminder);
        return reminders;
    }

    private static Reminder? Parse(string line)
    {
        string[] f = line.Split(Field);
        if (f.Length != 5 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            || !long.TryParse(f[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long due)
            || due < DateTimeOffset.MinValue.ToUnixTimeSeconds() || due > DateTimeOffset.MaxValue.ToUnixTimeSeconds())
            return null;
        return new Reminder(id, f[2], f[3], f[4], DateTimeOffset.FromUnixTimeSeconds(due).UtcDateTime);
    }

    private static void Write(IEnumerable<Reminder> reminders)
    {
        var lines = reminders.OrderBy(r => r.Id).Select(r => string.Join(Field, r.Id.ToString(CultureInfo.InvariantCulture),
            new DateTimeOffset(DateTime.SpecifyKind(r.DueUtc, DateTimeKind.Utc)).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), Clean(r.Channel), Clean(r.Title), Clean(r.Text)));
        string text = string.Join('\n', lines);
        if (text.Length == 0) PlayerPrefs.DeleteKey(Key);
        else PlayerPrefs.SetString(Key, text);
    }

    private static string Clean(string text) => new(text.Select(c => char.IsControl(c) ? ' ' : c).ToArray());
}
