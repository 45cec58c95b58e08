/*
 * Checks how Enableallnow brings in a level: the chosen layout at once, then the scenery pieces
 * singly on a timer in the sequence of ActivationOrder. Stage builds 77 inactive pieces and three
 * inactive layouts and hands them to the component; the tests then advance the host's clock and
 * look at which are active.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.World;

/// <summary>The staged activation of a level's layout and scenery pieces, and the piece loader.</summary>
public sealed class StagedSceneryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<GameObject> _pieces = new();
    private GameObject[] _layouts = Array.Empty<GameObject>();

    public void Dispose() => _host.Dispose();

    private Enableallnow Stage(int level)
    {
        // Set before the build, because the layout is expected to be on as soon as the build
        // returns.
        UIcontrols.LevelNumber = level;
        Enableallnow? stager = null;
        _host.Build(() =>
        {
            for (int n = 1; n <= 77; n++)
            {
                var piece = new GameObject("PC" + n);
                piece.SetActive(false);
                _pieces.Add(piece);
            }
            _layouts = Enumerable.Range(1, 3).Select(n => { var l = new GameObject("Level" + n); l.SetActive(false); return l; }).ToArray();
            stager = new GameObject("Stager").AddComponent<Enableallnow>();
            stager.obj = _pieces;
            stager.LevelsObjects = _layouts;
        });
        return stager!;
    }

    /// <summary>
    /// Pieces are numbered from 1 but the list starts at 0, so piece 73 is at index 72.
    /// </summary>
    private bool On(int piece) => _pieces[piece - 1].activeSelf;

    [Fact]
    public void The_selected_level_comes_on_and_the_first_pieces_at_half_a_second_then_every_0_15_s()
    {
        Stage(1);
        Assert.True(_layouts[0].activeSelf);
        Assert.False(_layouts[1].activeSelf);
        Assert.False(On(73));
        var expected = new[] { (73, 0.5f), (75, 0.65f), (66, 0.8f), (67, 0.95f), (44, 1.1f) };
        foreach (var (piece, at) in expected)
        {
            Assert.True(_host.StepUntil(() => On(piece), 1.5f), $"piece {piece} never came on");
            // Allows for the time moving in whole steps.
            Assert.InRange(_host.Clock.time, at - 0.02f, at + 0.04f);
        }
    }

    [Fact]
    public void Every_piece_but_76_is_on_after_11_75_s_and_the_stager_stops()
    {
        var stager = Stage(2);
        Assert.True(_layouts[1].activeSelf);
        // The 76th and last piece is due at 0.5 + 75 x 0.15 = 11.75 s, so 11.7 s falls just before
        // it and the next 0.1 s just after.
        _host.StepSeconds(11.7f);
        Assert.False(On(77));
        _host.StepSeconds(0.1f);
        Assert.All(Enumerable.Range(1, 77).Where(n => n != 76), n => Assert.True(On(n), $"piece {n} off"));
        Assert.False(On(76));
        Assert.Equal(76, stager.count);
        _host.StepSeconds(2f);
        Assert.Equal(76, stager.count);
    }

    [Fact]
    public void The_activation_order_covers_1_to_77_but_76_once_each()
    {
        var order = Enableallnow.ActivationOrder;
        Assert.Equal(76, order.Count);
        // Comparing the sorted order with the full range catches a missing number as well as a
        // repeated one.
        Assert.Equal(Enumerable.Range(1, 77).Where(n => n != 76), order.OrderBy(n => n));
        Assert.Equal(new[] { 73, 75, 66, 67, 44, 49 }, order.Take(6));
        Assert.Equal(77, order[^1]);
    }
}
