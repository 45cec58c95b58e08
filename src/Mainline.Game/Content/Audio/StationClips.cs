namespace Mainline.Game;

/// <summary>
/// The stations' recorded clips (assets/StationSounds and assets/StationAmbienceSounds, made by
/// scripts/make-station-sounds.sh), built into the game library and registered as resources under
/// "StationSounds/" + name and "StationAmbienceSounds/" + name; a clip is decoded on its first load.
/// </summary>
public static class StationClips
{
    public static readonly IReadOnlyList<string> Folders = ["StationSounds/", "StationAmbienceSounds/"];

    private static bool _registered;

    public static void Register()
    {
        lock (Folders)
        {
            if (_registered) return;
            _registered = true;
        }
        foreach (string path in Paths()) Resources.Register(path, () => Decode(path));
    }

    /// <summary>Every registered clip path.</summary>
    public static IEnumerable<string> Paths()
        => typeof(StationClips).Assembly.GetManifestResourceNames().Where(p => Folders.Any(f => p.StartsWith(f, StringComparison.Ordinal)));

    private static AudioClip Decode(string path)
    {
        using var stream = typeof(StationClips).Assembly.GetManifestResourceStream(path)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return WavFile.Read(bytes, path[(path.IndexOf('/') + 1)..]);
    }
}
