using System.Diagnostics;

namespace Mainline.Engine;

/// <summary>
/// Runs a program of the desktop directly, its arguments passed as a list (no shell ever parses them), and waits
/// for it within a time limit. Call it off the main thread.
/// </summary>
public static class ProgramRunner
{
    /// <summary>Where a program is found on the PATH, or null.</summary>
    public static string? Find(string program)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (string folder in path.Split(Path.PathSeparator))
        {
            if (!Path.IsPathRooted(folder)) continue;
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Runs <paramref name="program"/>; its exit status, or -1 (and <paramref name="problem"/>) when it could not start or overran.</summary>
    public static int Run(string program, IReadOnlyList<string> arguments, TimeSpan limit, out string problem)
    {
        problem = "";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                problem = $"{program} did not finish within {limit.TotalSeconds:0} s";
                return -1;
            }
            problem = errors.Wait(limit) ? errors.Result.Trim() : "";
            return process.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            problem = $"{program}: {e.Message}";
            return -1;
        }
    }
}
