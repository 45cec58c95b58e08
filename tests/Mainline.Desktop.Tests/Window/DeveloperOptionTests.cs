/*
 * Parses argument lists and checks that the developer flag is set only when --dev is present, also
 * after another option with its value.
 */
namespace Mainline.Desktop.Tests.Window;

public sealed class DeveloperOptionTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--dev" }, true)]
    [InlineData(new[] { "--level", "7", "--dev" }, true)]
    public void The_developer_keys_are_off_unless_the_developer_option_is_given(string[] args, bool developer)
    {
        var options = DesktopOptions.Parse(args, out _);
        Assert.NotNull(options);
        Assert.Equal(developer, options!.Developer);
    }
}
