namespace Mainline.Engine;

/// <summary>The system clipboard. A window host connects it to its platform's; without one the text is only kept here.</summary>
public static class Clipboard
{
    /// <summary>Where copied text goes besides <see cref="text"/>; the desktop host sets the window's clipboard.</summary>
    public static Action<string>? Sink { get; set; }

    /// <summary>The text last copied by the game.</summary>
    public static string text { get; private set; } = "";

    public static void Copy(string value)
    {
        text = value ?? "";
        Sink?.Invoke(text);
    }
}
