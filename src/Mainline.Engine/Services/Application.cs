namespace Mainline.Engine;

/// <summary>The running application: whether a host is running frames, and a request to quit.</summary>
public static class Application
{
    /// <summary>True while a window host runs the game's frames.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host closes after the current frame.</summary>
    public static bool isQuitting { get; private set; }

    /// <summary>
    /// Whether the Escape key closes the window. On by default; a game that gives Escape its own meaning (pause,
    /// back) turns it off and calls <see cref="Quit"/> itself on its top screen.
    /// </summary>
    public static bool escapeQuits { get; set; } = true;

    /// <summary>Asks the host to close after this frame.</summary>
    public static void Quit() => isQuitting = true;

    /// <summary>A host starting a run clears any earlier quit request.</summary>
    public static void BeginRun()
    {
        isQuitting = false;
        isPlaying = true;
    }

    public static void EndRun() => isPlaying = false;
}
