/*
 * Puts its own sink in Debug.Sink and restores the earlier one on Dispose, so nested captures must
 * be disposed in reverse order.
 */
namespace Mainline.Engine.Tests.Storage;

/// <summary>Collects engine log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<Debug.Level, string> _previous = Debug.Sink;
    public List<(Debug.Level Level, string Text)> Lines { get; } = new();

    public LogCapture() => Debug.Sink = (level, text) => { lock (Lines) Lines.Add((level, text)); };

    public void Dispose() => Debug.Sink = _previous;
}
