namespace Mainline.Game;

/// <summary>What an advertisement is loaded with: in test mode, the test devices that mark it as a test request.</summary>
public sealed record AdRequest(IReadOnlyList<string> TestDevices)
{
    public bool IsTest => TestDevices.Count > 0;

    public static readonly AdRequest Plain = new(Array.Empty<string>());
}
