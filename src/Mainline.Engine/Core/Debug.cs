namespace Mainline.Engine;

/// <summary>Diagnostic log. No behaviour depends on it; hosts choose where lines go.</summary>
public static class Debug
{
    public enum Level { Info, Warning, Error }

    /// <summary>Where log lines go; the default writes to standard error.</summary>
    public static Action<Level, string> Sink = (level, text) => Console.Error.WriteLine($"[{level}] {text}");

    /// <summary>Exceptions thrown by game callbacks; the engine catches them so one fault does not stop the frame.</summary>
    public static event Action<Exception>? ExceptionRaised;

    public static void Log(object? message) => Sink(Level.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Sink(Level.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Sink(Level.Error, message?.ToString() ?? "null");

    public static void LogException(Exception e)
    {
        Sink(Level.Error, e.ToString());
        ExceptionRaised?.Invoke(e);
    }
}
