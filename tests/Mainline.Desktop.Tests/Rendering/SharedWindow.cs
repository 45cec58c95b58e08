namespace Mainline.Desktop.Tests.Rendering;

/// <summary>
/// One small window for the GPU tests of a run, opened on first use: every window opened costs the X server a
/// connection, and on a busy machine a connection now and then fails.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    private GameWindow? _window;
    private string? _error;

    public GameWindow Window
    {
        get
        {
            if (_window is null && _error is null)
            {
                var options = DesktopOptions.Parse(["--no-msaa", "--width", "320", "--height", "200"], out _)!;
                _window = GameWindow.Open(options, out _error);
            }
            Assert.True(_window is not null, _error);
            return _window;
        }
    }

    public void Dispose() => _window?.Dispose();
}

[CollectionDefinition(Name)]
public sealed class SharedWindowCollection : ICollectionFixture<SharedWindow>
{
    public const string Name = "Shared window";
}
