
namespace Mainline.Game.Tests.Services;

/// <summary>The house cards' level card offers one more star only on a level the player has finished.</summary>
public sealed class HouseCardsTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public HouseCardsTests() => Levelselction.Initializedata();

    public void Dispose() => _prefs.Dispose();

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "LEVEL 1: 1 OF 3 STARS")]
    [InlineData(2, "LEVEL 1: 2 OF 3 STARS")]
    [InlineData(3, null)]
    public void The_level_card_names_only_a_finished_level_short_of_three_stars(int stars, string? title)
    {
        Levelselction.SetLevelStatus(1);
        Levelselction.SetLevelStarsStatus(1, stars);

        Assert.Equal(title, HouseCards.Level()?.Title);
    }
}
