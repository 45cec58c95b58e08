/*
 * Holds SeededRandom to the exact sequence System.Random gives for the same seed, both when newly
 * made and when reseeded. AssertSame does the comparing, drawing from the two generators in step
 * so that one difference shows at once, with its seed and draw number.
 */
namespace Mainline.Game.Tests.Content;

public sealed class SeededRandomTests
{
    /// <summary>
    /// Runs from -500 to 2499, then adds the ends of the int range, where negating or taking the
    /// absolute value of a seed can overflow.
    /// </summary>
    private static IEnumerable<int> Seeds() =>
        Enumerable.Range(-500, 3000).Concat(new[] { int.MinValue, int.MinValue + 1, int.MaxValue, int.MaxValue - 1, 161803398, -161803398 });

    // Each seed drives both through the same mixed draws, past the generator's 55-number state several times over.
    private static void AssertSame(Random expected, SeededRandom actual, int seed)
    {
        for (int i = 0; i < 300; i++)
        {
            // The bounds grow with i, starting from Next(1), which can only give 0; draw 5 covers
            // -5 to 16.
            switch (i % 4)
            {
                case 0: Assert.True(expected.Next(i + 1) == actual.Next(i + 1), $"seed {seed}, draw {i}"); break;
                case 1: Assert.True(expected.Next(-i, 3 * i + 2) == actual.Next(-i, 3 * i + 2), $"seed {seed}, draw {i}"); break;
                case 2: Assert.True(expected.NextDouble() == actual.NextDouble(), $"seed {seed}, draw {i}"); break;
                default: Assert.True(expected.Next(int.MinValue / 2, int.MaxValue / 2) == actual.Next(int.MinValue / 2, int.MaxValue / 2), $"seed {seed}, draw {i}"); break;
            }
        }
    }

    [Fact]
    public void It_draws_what_System_Random_draws_for_every_seed()
    {
        foreach (int seed in Seeds()) AssertSame(new Random(seed), new SeededRandom(seed), seed);
    }

    [Fact]
    public void Seeded_again_it_starts_the_new_seeds_sequence_whatever_it_drew_before()
    {
        // One instance serves all the seeds, so state left over from the previous 300 draws would
        // show.
        var random = new SeededRandom(1);
        foreach (int seed in Seeds())
        {
            random.Reseed(seed);
            AssertSame(new Random(seed), random, seed);
        }
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void A_range_it_cannot_draw_from_is_refused(int min, int max)
    {
        var random = new SeededRandom(3);
        // The row with -1 tests the single-bound overload and ignores max. The last row is in
        // order, but its width of 4,294,967,295 doesn't fit an int.
        Assert.Throws<ArgumentOutOfRangeException>(() => min == -1 ? random.Next(min) : random.Next(min, max));
    }
}
