namespace Mainline.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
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
        Assert.Equal(1000, new PrefsStore(_folder.Path).GetInt("TotalCash"));

        using var other = new TempFolder();
        PlayerPrefs.UseFolder(other.Path);
        Assert.False(PlayerPrefs.HasKey("TotalCash"));
        Assert.Equal("", PlayerPrefs.GetString("Leveltutorialcheck"));
        Assert.Equal("dflt", PlayerPrefs.GetString("Leveltutorialcheck", "dflt"));
    }

    public static TheoryData<string?, string?, string> Folders => new()
    {
        { "/tmp/override", "/xdg", "/tmp/override" },
        { null, "/xdg", "/xdg/mainline" },
        { "", "/xdg", "/xdg/mainline" },
        { null, "relative/xdg", "HOME/.local/share/mainline" },
        { null, null, "HOME/.local/share/mainline" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_data_folder_is_chosen_from_the_environment(string? overrideDir, string? xdg, string expected)
    {
        string? savedOverride = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, overrideDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected.Replace("HOME", home), DataFolder.Resolve());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, savedOverride);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
        }
    }
}
