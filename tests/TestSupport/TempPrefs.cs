using Mainline.Engine;

namespace Mainline.TestSupport;

/// <summary>Points the stored settings at a fresh folder for one test and removes it afterwards.</summary>
public sealed class TempPrefs : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "mainline-prefs-" + Guid.NewGuid().ToString("N"));

    public TempPrefs()
    {
        Directory.CreateDirectory(Folder);
        PlayerPrefs.UseFolder(Folder);
    }

    /// <summary>Drops the open store and opens the same folder again, as a relaunch of the app would.</summary>
    public void Reopen() => PlayerPrefs.UseFolder(Folder);

    public void Dispose()
    {
        PlayerPrefs.UseFolder(null);
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
