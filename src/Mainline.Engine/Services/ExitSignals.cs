using System.Runtime.InteropServices;

namespace Mainline.Engine;

/// <summary>
/// What the game does when the system or the player asks it to stop (SIGTERM, SIGHUP, SIGINT from Ctrl+C,
/// SIGQUIT): the pending save is written at once; a host running frames is then asked to close after its
/// frame, as a closed window would, so it ends cleanly and saves again on the way out. Without a running host
/// (or on a second signal) the process ends as the signal asks, with the save already written.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT, PosixSignal.SIGQUIT];

    private readonly List<PosixSignalRegistration> _registrations = new();

    private ExitSignals() { }

    /// <summary>Handles the signals until disposed.</summary>
    public static ExitSignals Register()
    {
        var signals = new ExitSignals();
        foreach (var signal in Handled)
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
            catch (PlatformNotSupportedException) { }
        }
        return signals;
    }

    internal static void Handle(PosixSignalContext context)
    {
        Debug.Log($"{context.Signal} received: saving and closing.");
        if (!PlayerPrefs.Flush()) Debug.LogWarning("Some settings could not be saved before closing.");
        if (!Application.isPlaying || Application.isQuitting) return;
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
