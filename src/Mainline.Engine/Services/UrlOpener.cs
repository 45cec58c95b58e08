using System.Diagnostics;

namespace Mainline.Engine;

/// <summary>
/// Opens a web address in the desktop's browser through the system's own opener (xdg-open on Linux, open on
/// macOS, explorer on Windows), started directly with the address as its one argument: no shell sees it. Only
/// absolute http and https addresses are opened; anything else (file:, javascript:, a bare word) is refused.
/// </summary>
public static class UrlOpener
{
    /// <summary>What starts the opener; tests put a recorder here. Returns false when it could not start.</summary>
    public static Func<ProcessStartInfo, bool> Launcher { get; set; } = Start;

    /// <summary>The address as it would be opened, or null when it is not an absolute http(s) address.</summary>
    public static string? Checked(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri.AbsoluteUri;
    }

    /// <summary>Opens <paramref name="address"/>; false (and a log line) when it is refused or the opener fails.</summary>
    public static bool Open(string? address)
    {
        string? url = Checked(address);
        if (url is null)
        {
            Debug.LogWarning($"Not opened: '{address}' is not an http or https address.");
            return false;
        }
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        if (Launcher(start)) return true;
        Debug.LogWarning($"Could not open {url} with {start.FileName}.");
        return false;
    }

    private static string OpenerProgram()
        => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool Start(ProcessStartInfo start)
    {
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"{start.FileName}: {e.Message}");
            return false;
        }
    }
}
