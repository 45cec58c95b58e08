using System.Globalization;

namespace Mainline.Desktop;

/// <summary>
/// A program's arguments read one option at a time: each option reads its value through it, and the first
/// mistake stops the reading and is kept in <see cref="Error"/> ("" when help was asked for).
/// </summary>
public sealed class CommandLine
{
    private readonly IReadOnlyList<string> _args;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private int _next;

    public CommandLine(IReadOnlyList<string> args) => _args = args;

    /// <summary>The first mistake, "" for a request for help, null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>The next option's name, or null at the end or after a mistake; an option given twice is a mistake.</summary>
    public string? NextOption()
    {
        if (Error is not null || _next >= _args.Count) return null;
        string name = _args[_next++];
        if (!_seen.Add(name)) Fail($"{name} is given more than once");
        return name;
    }

    /// <summary>Stops the reading with <paramref name="message"/>; returns false.</summary>
    public bool Fail(string message)
    {
        Error ??= message;
        return false;
    }

    /// <summary>Stops the reading for a request for help.</summary>
    public void Help() => Fail("");

    /// <summary>Stops the reading on an option nobody knows.</summary>
    public void Unknown(string name) => Fail($"unknown option '{name}'");

    /// <summary>Reads the value of option <paramref name="name"/>: the next argument, unless it is another option.</summary>
    public bool Value(string name, out string value)
    {
        value = "";
        if (_next >= _args.Count || _args[_next].StartsWith("--", StringComparison.Ordinal)) return Fail($"{name} needs a value");
        value = _args[_next++];
        return true;
    }

    /// <summary>Reads a value that must be one of <paramref name="choices"/>.</summary>
    public bool Choice(string name, string[] choices, out string value)
    {
        if (!Value(name, out value)) return false;
        return Array.IndexOf(choices, value) >= 0 || Fail($"{name} needs one of {string.Join(", ", choices)}, not '{value}'");
    }

    /// <summary>Reads a whole number of at least <paramref name="min"/>.</summary>
    public bool Count(string name, int min, out int value)
    {
        value = 0;
        if (!Value(name, out var text)) return false;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min) return true;
        return Fail($"{name} needs a whole number of at least {min}, not '{text}'");
    }
}
