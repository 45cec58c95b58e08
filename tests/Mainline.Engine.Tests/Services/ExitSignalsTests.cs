/*
 * Calls ExitSignals.Handle directly with made-up signal contexts, so no real signal is sent. The
 * tests check that pending PlayerPrefs reach the disk and whether the process is left to end.
 * Prefs and run state are static, so the constructor points them at a temporary folder and Dispose
 * resets them before deleting it.
 */
using System.Runtime.InteropServices;
using Mainline.Engine.Tests.Storage;

namespace Mainline.Engine.Tests.Services;

/// <summary>A signal to stop writes the pending save at once and lets a running host close cleanly.</summary>
public sealed class ExitSignalsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public ExitSignalsTests() => PlayerPrefs.UseFolder(_folder.Path);

    public void Dispose()
    {
        Application.EndRun();
        PlayerPrefs.UseFolder(null);
        _folder.Dispose();
    }

    /// <summary>
    /// Opens a separate store on the folder, so the value is read from disk and not from the memory
    /// of PlayerPrefs.
    /// </summary>
    private static long SavedCoins(string folder) => new PrefsStore(folder).GetInt("TotalCash");

    [Theory]
    [InlineData(PosixSignal.SIGTERM)]
    [InlineData(PosixSignal.SIGHUP)]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGQUIT)]
    public void A_running_host_is_asked_to_close_after_the_save_is_written(PosixSignal signal)
    {
        Application.BeginRun();
        PlayerPrefs.SetInt("TotalCash", 4321);
        var context = new PosixSignalContext(signal);

        ExitSignals.Handle(context);

        // Cancelling stops the signal's default action, ending the process, so the host can close
        // by itself.
        Assert.True(context.Cancel);
        Assert.True(Application.isQuitting);
        Assert.False(PlayerPrefs.Store.HasUnsavedChanges);
        Assert.Equal(4321, SavedCoins(_folder.Path));
    }

    [Fact]
    public void Without_a_running_host_or_on_a_second_signal_the_process_ends_as_asked()
    {
        PlayerPrefs.SetInt("TotalCash", 77);
        var alone = new PosixSignalContext(PosixSignal.SIGTERM);
        ExitSignals.Handle(alone);
        Assert.False(alone.Cancel);
        Assert.Equal(77, SavedCoins(_folder.Path));

        Application.BeginRun();
        // The first signal asks the running host to quit; the next one finds it already quitting
        // and is not cancelled, so a stuck host can still be stopped.
        ExitSignals.Handle(new PosixSignalContext(PosixSignal.SIGTERM));
        var second = new PosixSignalContext(PosixSignal.SIGTERM);
        ExitSignals.Handle(second);
        Assert.False(second.Cancel);
    }
}
