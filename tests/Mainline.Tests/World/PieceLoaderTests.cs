/*
 * Tests InstantiateThemePieces, which makes numbered scenery pieces from registered templates in a
 * fixed order and switches off the theme trigger of the same number. The constructor registers
 * templates 1 to 61 before the scene is built, so each number in the order can be made. Tests load
 * pieces by calling CreateThemesNow, or let simulated time pass for the timed loading.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.World;

/// <summary>The numbered piece loader and the theme triggers it switches off.</summary>
public sealed class PieceLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private InstantiateThemePieces _loader = null!;
    private GameObject[] _triggers = Array.Empty<GameObject>();

    public PieceLoaderTests()
    {
        for (int n = 1; n <= 61; n++)
        {
            // The lambda runs later and a for loop shares one variable among its passes, so
            // without this copy each template would be named Template62.
            int number = n;
            Resources.RegisterTemplate(InstantiateThemePieces.PiecePath + number, () => new GameObject("Template" + number));
        }
        _host.Build(() =>
        {
            _loader = new GameObject("Loader").AddComponent<InstantiateThemePieces>();
            _triggers = new[] { new GameObject("TT44"), new GameObject("TT4"), new GameObject("TT49") };
            new GameObject("Triggers").AddComponent<ThemeTriggerhandler>().AllthemeTriggers = _triggers;
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_loader_publishes_itself_and_loads_pieces_in_its_order_under_itself()
    {
        Assert.Same(_loader, InstantiateThemePieces.Obj);
        _loader.CreateThemesNow();
        _loader.CreateThemesNow();
        Assert.Equal(new[] { 44, 49 }, _loader._Allthemecount);
        Assert.Equal("PC44", _loader._AllthemePieces[0].name);
        Assert.Same(_loader.transform, _loader._AllthemePieces[0].transform.parent);
        Assert.False(_triggers[0].activeSelf);
        Assert.True(_triggers[1].activeSelf, "trigger 4 is not trigger 44");
        Assert.False(_triggers[2].activeSelf);
    }

    [Fact]
    public void After_twelve_fast_loads_one_piece_comes_every_6_s_and_loading_stops_at_the_end_of_the_order()
    {
        for (int i = 0; i < 12; i++) _loader.CreateThemesNow();
        Assert.True(_loader.Onlyonce);
        _host.Step();
        // The thirteenth piece comes on the first step after the fast loads; the 6 s interval
        // counts from there.
        Assert.Equal(13, _loader._AllthemePieces.Count);
        _host.StepSeconds(6.05f);
        Assert.Equal(14, _loader._AllthemePieces.Count);
        // The 47 pieces left need 47 x 6 = 282 s, so 300 s run past the end of the order.
        _host.StepSeconds(6f * 50);
        Assert.Equal(61, _loader._AllthemePieces.Count);
        Assert.Equal(61, _loader.Themecount);
        _loader.CreateThemesNow();
        Assert.Equal(61, _loader.Themecount);
        Assert.Equal(Enumerable.Range(1, 61), _loader._Allthemecount.OrderBy(n => n));
    }

    [Fact]
    public void A_piece_already_registered_by_number_is_skipped()
    {
        _loader.CreatedThemePieces.Add(49);
        _loader.CreateThemesNow();
        _loader.CreateThemesNow();
        _loader.CreateThemesNow();
        Assert.Equal(new[] { 44, 57 }, _loader._Allthemecount);
        // The skipped 49 still uses up a call: the place in the order moves three times while two
        // pieces are made.
        Assert.Equal(3, _loader.Themecount);
    }
}
