namespace Mainline.Game;

/// <summary>
/// One advertisement of the house advertising layer (<see cref="HouseAdService"/>): created for a unit,
/// loaded with a request (its card is chosen one frame later), shown once as a card, closed by the player,
/// then released. A rewarded one raises <see cref="Earned"/> when its card has run its time.
/// </summary>
public sealed class HouseAd
{
    public enum Format { Interstitial, Rewarded }
    public enum Phase { Created, Loading, Loaded, Showing, Closed, Released }

    private readonly HouseAdService _service;

    internal HouseAd(HouseAdService service, string unit, Format format)
    {
        _service = service;
        Unit = unit;
        Kind = format;
    }

    public string Unit { get; }
    public Format Kind { get; }
    public Phase State { get; private set; }
    public AdRequest? Request { get; private set; }
    public HouseCardContent Content { get; private set; }

    /// <summary>Raised on the main thread when a rewarded card has run to its end (not when it is skipped).</summary>
    public event EventHandler? Earned;

    /// <summary>Raised on the main thread when the card has closed, whichever way.</summary>
    public event EventHandler? Closed;

    public bool IsLoaded() => State == Phase.Loaded;

    public void LoadAd(AdRequest request)
    {
        if (State != Phase.Created) return;
        Request = request;
        State = Phase.Loading;
        _service.BeginLoad(this);
    }

    /// <summary>Shows the card; false (nothing happens) unless the advertisement has loaded.</summary>
    public bool Show()
    {
        if (State != Phase.Loaded || !_service.Present(this)) return false;
        State = Phase.Showing;
        return true;
    }

    /// <summary>Releases the advertisement; one on screen is released when its card closes.</summary>
    public void Destroy()
    {
        if (State == Phase.Showing) return;
        State = Phase.Released;
    }

    internal void Loaded(HouseCardContent content)
    {
        if (State != Phase.Loading) return;
        Content = content;
        State = Phase.Loaded;
    }

    internal void Finish(bool earned)
    {
        if (State != Phase.Showing) return;
        State = Phase.Closed;
        if (earned) Earned?.Invoke(this, EventArgs.Empty);
        Closed?.Invoke(this, EventArgs.Empty);
    }
}
