namespace Mainline.Engine;

/// <summary>
/// What replaces a damaged save: its last-good copy when that verifies, else every setting that could be read
/// of the damaged file (or of a damaged copy when the save gives none), else nothing.
/// </summary>
internal sealed class PrefsRecovery
{
    public Dictionary<string, PrefValue> Values { get; }
    /// <summary>The file to write in the save's place.</summary>
    public byte[] Content { get; }
    /// <summary>What the log says was done.</summary>
    public string Logged { get; }
    /// <summary>What the player is told.</summary>
    public string Told { get; }

    private PrefsRecovery(Dictionary<string, PrefValue> values, byte[] content, string logged, string told)
    {
        Values = values;
        Content = content;
        Logged = logged;
        Told = told;
    }

    public static PrefsRecovery Of(PrefsFile file, byte[]? damaged)
    {
        var backup = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        var result = file.Read(file.BackupPath, backup, out string problem, out byte[]? copy);
        if (result == PrefsFile.ReadResult.Read)
            return new(backup, copy!, $"restored the last good copy {file.BackupPath}",
                       "Your save was damaged; the last good copy was restored, without the latest change.");
        var kept = Salvaged(damaged);
        if (kept.Count == 0) kept = Salvaged(copy);
        if (kept.Count > 0)
            return new(kept, PrefsFormat.Write(kept), $"kept the {kept.Count} settings that could be read (last good copy: {Describe(result, problem)})",
                       "Your save was damaged; what could be read was kept.");
        return new(kept, [], $"starting with fresh settings (last good copy: {Describe(result, problem)})",
                   "Your save was damaged; it was set aside and the game starts fresh.");
    }

    private static Dictionary<string, PrefValue> Salvaged(byte[]? bytes)
        => bytes is null ? new Dictionary<string, PrefValue>(StringComparer.Ordinal) : PrefsFormat.Salvage(bytes);

    private static string Describe(PrefsFile.ReadResult result, string problem)
        => result == PrefsFile.ReadResult.Missing ? "none" : problem;
}
