using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Mainline.Game;

/// <summary>
/// Reminders raised by the desktop's service manager on Linux: for each identifier a per-user timer unit and the
/// one-shot service it starts, which raises a freedesktop notification with notify-send, both named
/// "mainline-reminder-ID" so scheduling the identifier again rewrites and restarts the same timer. The timer is
/// persistent: one due while the computer was off fires when the player next logs in. systemctl runs off the
/// main thread, one command after another, its arguments passed as a list; a reminder it could not schedule is
/// handed back through <see cref="Failed"/>.
/// </summary>
public sealed class SystemdReminders : IReminderService
{
    public const string UnitPrefix = "mainline-reminder-";
    public static readonly TimeSpan CommandLimit = TimeSpan.FromSeconds(10);
    private static readonly string[] UnitKinds = { "timer", "service" };

    /// <summary>Runs a program with its arguments; its exit status, and what went wrong when not 0.</summary>
    public delegate int Runner(string program, IReadOnlyList<string> arguments, out string problem);

    private readonly string _units;
    private readonly string _systemctl;
    private readonly string _notifySend;
    private readonly Runner _run;
    private readonly Action<Action> _background;
    private readonly Dictionary<string, ReminderChannel> _channels = new();

    /// <param name="units">The folder of the player's own units (~/.config/systemd/user).</param>
    /// <param name="background">Where the commands run; tests run them at once.</param>
    public SystemdReminders(string units, string systemctl, string notifySend, Runner run, Action<Action> background)
    {
        (_units, _systemctl, _notifySend, _run, _background) = (units, systemctl, notifySend, run, background);
    }

    public string Name => "the service manager's timers (systemd --user)";

    /// <summary>Reminders that could not be scheduled, for another service to keep.</summary>
    public ConcurrentQueue<Reminder> Failed { get; } = new();

    /// <summary>The service on this desktop when it has a user service manager, systemctl and notify-send; else null.</summary>
    public static SystemdReminders? OnThisDesktop()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !Directory.Exists(Path.Combine(runtime, "systemd"))) return null;
        if (ProgramRunner.Find("systemctl") is not string systemctl || ProgramRunner.Find("notify-send") is not string notify) return null;
        return new SystemdReminders(UnitFolder(), systemctl, notify, Run, Sequential());
    }

    private static int Run(string program, IReadOnlyList<string> arguments, out string problem)
        => ProgramRunner.Run(program, arguments, CommandLimit, out problem);

    private static string UnitFolder()
    {
        string? config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "systemd", "user");
    }

    // One job after another on the thread pool, in the order given.
    private static Action<Action> Sequential()
    {
        var gate = new object();
        Task tail = Task.CompletedTask;
        return job => { lock (gate) tail = tail.ContinueWith(_ => job(), TaskScheduler.Default); };
    }

    public bool RequestPermission() => true;

    public void DeleteChannel(string id) => _channels.Remove(id);

    public void RegisterChannel(ReminderChannel channel) => _channels[channel.Id] = channel;

    public IReadOnlyCollection<int> Pending()
    {
        if (!Directory.Exists(_units)) return Array.Empty<int>();
        var ids = new List<int>();
        foreach (string file in Directory.EnumerateFiles(_units, UnitPrefix + "*.timer"))
        {
            string id = Path.GetFileNameWithoutExtension(file)[UnitPrefix.Length..];
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) ids.Add(n);
        }
        return ids;
    }

    public void Schedule(Reminder reminder)
    {
        string urgency = _channels.TryGetValue(reminder.Channel, out var channel) ? Urgency(channel.Importance) : "normal";
        _background(() =>
        {
            try
            {
                Directory.CreateDirectory(_units);
                File.WriteAllText(UnitPath(reminder.Id, "service"), ServiceUnit(reminder, urgency));
                File.WriteAllText(UnitPath(reminder.Id, "timer"), TimerUnit(reminder));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail(reminder, e.Message);
                return;
            }
            string timer = Unit(reminder.Id, "timer");
            if (!Systemctl("daemon-reload") || !Systemctl("enable", timer) || !Systemctl("restart", timer)) Failed.Enqueue(reminder);
        });
    }

    public void Cancel(int id) => _background(() =>
    {
        Systemctl("disable", "--now", Unit(id, "timer"));
        foreach (string kind in UnitKinds)
        {
            try { File.Delete(UnitPath(id, kind)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"Reminder {id}: {e.Message}"); }
        }
        Systemctl("daemon-reload");
    });

    private bool Systemctl(params string[] arguments)
    {
        int status = _run(_systemctl, arguments.Prepend("--user").ToArray(), out string problem);
        if (status == 0) return true;
        Debug.LogWarning($"Reminders: systemctl --user {string.Join(' ', arguments)} failed ({status}): {problem}");
        return false;
    }

    private void Fail(Reminder reminder, string why)
    {
        Debug.LogWarning($"Reminder {reminder.Id} not scheduled: {why}");
        Failed.Enqueue(reminder);
    }

    private string UnitPath(int id, string kind) => Path.Combine(_units, Unit(id, kind));

    public static string Unit(int id, string kind) => $"{UnitPrefix}{id.ToString(CultureInfo.InvariantCulture)}.{kind}";

    public static string TimerUnit(Reminder reminder)
    {
        string at = DateTime.SpecifyKind(reminder.DueUtc, DateTimeKind.Utc).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        return $"""
            [Unit]
            Description=Mainline reminder {reminder.Id}

            [Timer]
            OnCalendar={at} UTC
            Persistent=true
            AccuracySec=1min
            Unit={Unit(reminder.Id, "service")}

            [Install]
            WantedBy=timers.target

            """;
    }

    public string ServiceUnit(Reminder reminder, string urgency)
    {
        string command = string.Join(' ', new[] { _notifySend, "--app-name=Mainline", $"--urgency={urgency}", reminder.Title, reminder.Text }.Select(Quoted));
        return $"""
            [Unit]
            Description=Mainline reminder {reminder.Id}

            [Service]
            Type=oneshot
            ExecStart={command}

            """;
    }

    /// <summary>freedesktop urgency for an importance: high and default are normal, above high critical, below low.</summary>
    public static string Urgency(int importance) => importance >= 5 ? "critical" : importance >= 3 ? "normal" : "low";

    /// <summary>
    /// One word of a unit's command line: in double quotes with backslash and quote escaped, '%' and '$' doubled
    /// (so systemd expands no specifier or variable), control characters as spaces.
    /// </summary>
    public static string Quoted(string word)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in word)
        {
            quoted.Append(c switch
            {
                '\\' => "\\\\",
                '"' => "\\\"",
                '%' => "%%",
                '$' => "$$",
                _ when char.IsControl(c) => " ",
                _ => c.ToString(),
            });
        }
        return quoted.Append('"').ToString();
    }
}
