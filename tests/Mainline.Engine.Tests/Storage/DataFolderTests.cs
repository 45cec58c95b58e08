/*
 * Checks how DataFolder picks the save folder, using lookup functions built from name and value
 * pairs in place of the process environment. ResolveUnder is handed such a lookup and gives either
 * an absolute folder with a null problem, or null with a text that names the rejected home.
 * DataFolder.Problem has to mention the override variable, so that the player learns the way out.
 */
namespace Mainline.Engine.Tests.Storage;

/// <summary>The save folder is always absolute: a missing or relative home is refused, not taken as the current folder.</summary>
public sealed class DataFolderTests
{
    /// <summary>
    /// A name that is not listed gives the default tuple, whose Value is null, so it reads like an
    /// unset variable.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string Value)[] values)
        => name => values.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData("/nonexistent-home-of-mainline", "does not exist")]
    [InlineData("relative/home", "not an absolute path")]
    public void A_home_that_cannot_hold_the_save_is_refused_with_the_way_out(string home, string reason)
    {
        var env = Environment(("HOME", home));

        Assert.Null(DataFolder.ResolveUnder(env, "XDG_DATA_HOME", "share", out string? problem));
        Assert.Contains(reason, problem);
        Assert.Contains(home, problem);
        Assert.Contains(DataFolder.OverrideVariable, DataFolder.Problem(env));
    }

    [Fact]
    public void An_existing_home_gives_an_absolute_folder_under_it()
    {
        string home = Path.GetTempPath().TrimEnd('/');
        string? folder = DataFolder.ResolveUnder(Environment(("HOME", home)), "XDG_DATA_HOME", "share", out string? problem);

        Assert.Null(problem);
        Assert.Equal(Path.Combine(home, ".local", "share", "mainline"), folder);
    }

    [Fact]
    public void The_override_and_an_absolute_xdg_folder_need_no_home()
    {
        var missingHome = ("HOME", "/nonexistent-home-of-mainline");

        // The override is taken as it stands, while the XDG folder gets "mainline" appended.
        Assert.Equal("/srv/save", DataFolder.ResolveUnder(Environment(missingHome, (DataFolder.OverrideVariable, "/srv/save")), "XDG_DATA_HOME", "share", out _));
        Assert.Equal("/srv/xdg/mainline", DataFolder.ResolveUnder(Environment(missingHome, ("XDG_DATA_HOME", "/srv/xdg")), "XDG_DATA_HOME", "share", out var problem));
        Assert.Null(problem);
    }
}
