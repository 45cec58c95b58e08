namespace Mainline.Game;

/// <summary>
/// The game's own advertising layer: no network and no tracking. Advertisements are the game's house cards
/// (<see cref="HouseCards"/>); a load completes at the next <see cref="Update"/>, so a show asked for while one
/// is loading finds nothing to show. Showing hands the advertisement to the presenter (the card on screen).
/// </summary>
public sealed class HouseAdService
{
    private readonly List<HouseAd> _loading = new();
    private readonly Func<HouseAd, bool> _present;

    /// <param name="present">Puts an advertisement's card on screen; false when it cannot.</param>
    public HouseAdService(Func<HouseAd, bool> present) => _present = present;

    public bool Initialized { get; private set; }

    /// <summary>Initialises the layer once; <paramref name="complete"/> is called when it is ready.</summary>
    public void Initialize(Action complete)
    {
        Initialized = true;
        complete();
    }

    public HouseAd Interstitial(string unit) => new(this, unit, HouseAd.Format.Interstitial);
    public HouseAd Rewarded(string unit) => new(this, unit, HouseAd.Format.Rewarded);

    /// <summary>Completes the loads begun before this call, each with the next house card.</summary>
    public void Update()
    {
        if (_loading.Count == 0) return;
        var done = _loading.ToArray();
        _loading.Clear();
        foreach (var ad in done) ad.Loaded(HouseCards.Next());
    }

    internal void BeginLoad(HouseAd ad)
    {
        if (Initialized) _loading.Add(ad);
    }

    internal bool Present(HouseAd ad) => _present(ad);
}
