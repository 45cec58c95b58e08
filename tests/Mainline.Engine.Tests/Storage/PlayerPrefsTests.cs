/*
 * Covers the static PlayerPrefs front, the choice of save and log folders from real environment
 * variables, the log file, and the folder sync. These touch process-wide state: the static store,
 * the environment and Debug.Sink. Tests that change the environment or the sink therefore put it
 * back in a finally block, and Dispose points the static store away from the temp folder.
 */
namespace Mainline.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // The static store outlives the test, so it lets go of the folder before the folder is
        // deleted.
        PlayerPrefs.UseFolder(null);
        _folder.Dispose();
    }

    [Fact]
    public void The_static_store_follows_the_folder_it_is_pointed_at()
    {
        PlayerPrefs.UseFolder(_folder.Path);
        PlayerPrefs.SetString("Leveltutorialcheck", "true");
        PlayerPrefs.SetInt("TotalCash", 1000);
        PlayerPrefs.Save();

        Assert.Equal(_folder.File("playerprefs.txt"), PlayerPrefs.Store.FilePath);
        // A second store reads from disk, which shows that the value got past the memory of the
        // static one.
        Assert.Equal(1000, new PrefsStore(_folder.Path).GetInt("TotalCash"));

        using var other = new TempFolder();
        PlayerPrefs.UseFolder(other.Path);
        Assert.False(PlayerPrefs.HasKey("TotalCash"));
        Assert.Equal("", PlayerPrefs.GetString("Leveltutorialcheck"));
        Assert.Equal("dflt", PlayerPrefs.GetString("Leveltutorialcheck", "dflt"));
    }

    /// <summary>
    /// Columns are the override, the value given to both XDG variables, the expected save folder
    /// and the expected log folder. HOME in an expected path is replaced by the user's profile
    /// folder. An empty override counts as unset, and a relative XDG path is passed over for the
    /// home folder.
    /// </summary>
    public static TheoryData<string?, string?, string, string> Folders => new()
    {
        { "/tmp/override", "/xdg", "/tmp/override", "/tmp/override" },
        { null, "/xdg", "/xdg/mainline", "/xdg/mainline" },
        { "", "/xdg", "/xdg/mainline", "/xdg/mainline" },
        { null, "relative/xdg", "HOME/.local/share/mainline", "HOME/.local/state/mainline" },
        { null, null, "HOME/.local/share/mainline", "HOME/.local/state/mainline" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_save_and_log_folders_are_chosen_from_the_environment(string? overrideDir, string? xdg, string saves, string log)
    {
        // The variables belong to the whole process, so their old values are kept, null for an
        // unset one, and put back by index below.
        string?[] saved = [.. Variables.Select(Environment.GetEnvironmentVariable)];
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, overrideDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(saves.Replace("HOME", home), DataFolder.Resolve());
            Assert.Equal(log.Replace("HOME", home), DataFolder.ResolveState());
        }
        finally
        {
            for (int i = 0; i < Variables.Length; i++) Environment.SetEnvironmentVariable(Variables[i], saved[i]);
        }
    }

    private static readonly string[] Variables = [DataFolder.OverrideVariable, "XDG_DATA_HOME", "XDG_STATE_HOME"];

    [Fact]
    public void Log_lines_reach_the_log_file_and_an_old_long_log_is_kept_aside()
    {
        string log = _folder.File(LogFile.Name);
        // One byte over KeepBytes is enough for Start to move the old log to the ".1" name.
        File.WriteAllBytes(log, new byte[LogFile.KeepBytes + 1]);
        var before = Debug.Sink;
        try
        {
            Assert.Equal(log, LogFile.Start(_folder.Path));
            Debug.LogWarning("save moved aside");
            LogFile.Stop();
            Assert.Contains("[Warning] save moved aside", File.ReadAllText(log));
            Assert.Equal(LogFile.KeepBytes + 1, new FileInfo(log + ".1").Length);
        }
        finally
        {
            // Covers a failed assertion above; after a pass this is a second Stop, which has to be
            // harmless.
            LogFile.Stop();
            Debug.Sink = before;
        }
    }
    public static TheoryData<string> NotLogs => new() { "fifo", "device-link", "folder" };

    [Theory]
    [MemberData(nameof(NotLogs))]
    public async Task A_log_path_that_is_not_a_regular_file_is_left_alone_and_the_game_goes_on(string what)
    {
        string log = _folder.File(LogFile.Name);
        switch (what)
        {
            case "fifo":
                // Opening a fifo with nobody at the other end can block forever, hence the time
                // limit below.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", log)) mkfifo.WaitForExit();
                break;
            // /dev/full can be opened, but writes to it fail as if the disk were full.
            case "device-link": File.CreateSymbolicLink(log, "/dev/full"); break;
            default: Directory.CreateDirectory(log); break;
        }
        var before = Debug.Sink;
        try
        {
            var started = Task.Run(() => LogFile.Start(_folder.Path));
            // WhenAny returns whichever task ends first, so a hanging Start fails the test after
            // ten seconds instead of stalling the run.
            Assert.Same(started, await Task.WhenAny(started, Task.Delay(TimeSpan.FromSeconds(10))));
            Assert.Null(await started);
        }
        finally
        {
            LogFile.Stop();
            Debug.Sink = before;
        }
    }

    [Fact]
    public void A_folder_is_synced_after_a_rename_and_a_missing_one_is_an_error()
    {
        FolderSync.Flush(_folder.Path);
        var error = Assert.Throws<IOException>(() => FolderSync.Flush(_folder.File("missing")));
        Assert.Contains("missing", error.Message);
    }
}
