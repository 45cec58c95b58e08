namespace Mainline;

/// <summary>The developer option <c>--audio-out FILE.wav</c>: the mix is written to a WAVE file as it is played.</summary>
public static class AudioOutOption
{
    public const string Usage = """
          --audio-out FILE    write the mix as it is played (in the window, or headless with --autopilot)
                              to FILE.wav: 16-bit stereo at 44.1 kHz
        """;

    /// <summary>Takes the option out of <paramref name="args"/>: its path, or null. A bad value is explained in <paramref name="error"/>.</summary>
    public static string? Take(List<string> args, out string? error)
    {
        error = null;
        int at = args.IndexOf("--audio-out");
        if (at < 0) return null;
        string? path = at + 1 < args.Count && !args[at + 1].StartsWith("--", StringComparison.Ordinal) ? args[at + 1] : null;
        args.RemoveRange(at, path is null ? 1 : 2);
        error = path is null ? "--audio-out needs a file name"
            : !path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? $"--audio-out needs a .wav file, not '{path}'"
            : !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path))) ? $"--audio-out '{path}': its folder does not exist"
            : null;
        return error is null ? path : null;
    }
}
