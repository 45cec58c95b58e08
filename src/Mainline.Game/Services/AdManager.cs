namespace Mainline.Game;

/// <summary>
/// The game's single front to its advertising layer (<see cref="HouseAdService"/>, the game's own house cards:
/// no network, no tracking). The first manager created lives for the whole run (it survives scene loads; a later
/// one destroys itself), initialises the layer once and keeps one interstitial and one rewarded advertisement
/// loaded. An interstitial is shown at most once every <see cref="MinimumPlaySeconds"/> of play and is released
/// when its card closes; a rewarded one pays through the callback given to <see cref="ShowRewarded(Action?)"/>.
/// While a card is up the game stands still (scaled time and the game's input held) and it goes on as it was when
/// the card closes. No call here ever throws at its caller: a failure is logged and the caller goes on.
/// </summary>
public class AdManager : MonoBehaviour
{
    static AdManager() => SharedState.Register(() => _instance = null);

    /// <summary>The identifier test requests carry besides the simulator marker (a fixed value of 32 hex digits).</summary>
    public const string TestDeviceId = "6D3A1C0F4B2E47A8915E0C7D2B4F8A36";
    public const string SimulatorMarker = "SIMULATOR";

    /// <summary>Mark every request as a test request. On by default for tests; the shipped game sets it (see <see cref="Install"/>).</summary>
    public bool _testMode = true;
    /// <summary>The game's page, opened by <see cref="RateUS"/> (the desktop's stand-in for the store page of the package).</summary>
    public string PackageName = "";
    public string _interstitialUnit = "house-interstitial";
    public string _rewardedUnit = "house-rewarded";
    /// <summary>Seconds of play (real time with no card up) an interstitial waits for after the last one.</summary>
    public float MinimumPlaySeconds = 180f;

    public HouseAd? _interstitialView;
    public HouseAd? _rewardedView;
    private static AdManager? _instance;

    private HouseAdService? _service;
    private HouseCard? _card;
    private float _playSinceInterstitial;
    private bool _holding;

    /// <summary>The manager of this run: the first created, else one found in the loaded scenes; null when none exists.</summary>
    public static AdManager? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = GameObject.FindObjectOfType<AdManager>();
            return _instance;
        }
    }

    /// <summary>True while a house card is on screen.</summary>
    public static bool CardShowing => _instance.IsAlive() && _instance._card.IsAlive();

    /// <summary>Whether a rewarded advertisement is loaded and can be shown now.</summary>
    public bool RewardedReady => _rewardedView?.IsLoaded() == true;

    /// <summary>The card on screen, or null.</summary>
    public HouseCard? Card => _card.IsAlive() ? _card : null;

    /// <summary>Gives the game its manager when its first scene has loaded, with the shipped settings.</summary>
    public static void Install(SceneLoader scenes) => scenes.Loaded += _ =>
    {
        if (_instance.IsAlive()) return;
        // Set up inactive, so Awake's first requests already see the shipped settings: plain requests, the configured page.
        var go = new GameObject(nameof(AdManager));
        go.SetActive(false);
        var manager = go.AddComponent<AdManager>();
        manager._testMode = false;
        manager.PackageName = ServiceSettings.Current.GamePage;
        go.SetActive(true);
    };

    public override void Awake()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
        _service = new HouseAdService(Present);
        _service.Initialize(InitializationComplete);
        RequestRewarded();
        RequestInterstitial();
    }

    private static void InitializationComplete() { }

    public void RequestInterstitial()
    {
        if (_service is null) return;
        _interstitialView = _service.Interstitial(_interstitialUnit);
        _interstitialView.LoadAd(CreateAdRequest());
    }

    public void RequestRewarded()
    {
        if (_service is null) return;
        _rewardedView = _service.Rewarded(_rewardedUnit);
        _rewardedView.Earned += OnRewardedEarned;
        _rewardedView.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the loaded interstitial when the last one was a while of play ago; true when it went up.</summary>
    public bool ShowInterstitial() => Guarded(() =>
    {
        var ad = _interstitialView;
        if (ad is null || !ad.IsLoaded() || _playSinceInterstitial < MinimumPlaySeconds || !ad.Show()) return false;
        _playSinceInterstitial = 0f;
        ad.Closed += (_, _) => ad.Destroy();
        RequestInterstitial();
        return true;
    });

    /// <summary>Shows the loaded interstitial as <see cref="ShowInterstitial()"/> does, then runs <paramref name="then"/>
    /// once its card has closed, or at once when none went up.</summary>
    public void ShowInterstitial(Action then)
    {
        var ad = _interstitialView;
        if (ad is not null && ShowInterstitial()) ad.Closed += (_, _) => then();
        else then();
    }

    /// <summary>Shows the loaded rewarded advertisement; it grants nothing by itself.</summary>
    public void ShowRewarded() => ShowRewarded(null);

    /// <summary>
    /// Shows the loaded rewarded advertisement; <paramref name="onEarned"/> runs on the main thread once its card
    /// has run its time (never when it is skipped). False when none is loaded: nothing happens then.
    /// </summary>
    public bool ShowRewarded(Action? onEarned) => Guarded(() =>
    {
        var ad = _rewardedView;
        if (ad is null || !ad.IsLoaded() || CardShowing) return false;
        if (onEarned is not null) ad.Earned += (_, _) => onEarned();
        if (!ad.Show()) return false;
        ad.Closed += (_, _) => ad.Destroy();
        RequestRewarded();
        return true;
    });

    /// <summary>The rewarded advertisement's own earned handler: the layer grants nothing.</summary>
    public void OnRewardedEarned(object? sender, EventArgs args) => Debug.Log("Rewarded card watched to its end.");

    /// <summary>Opens the game's page in the desktop's browser (http or https only, without a shell).</summary>
    public void RateUS()
    {
        if (string.IsNullOrWhiteSpace(PackageName)) Debug.Log("No game page is set (game-page in services.conf); nothing to open.");
        else UrlOpener.Open(PackageName);
    }

    public AdRequest CreateAdRequest() => _testMode ? new AdRequest(new[] { SimulatorMarker, TestDeviceId }) : AdRequest.Plain;

    public override void Update()
    {
        _service?.Update();
        if (CardShowing) return;
        _playSinceInterstitial += Time.unscaledDeltaTime;
        if (!_holding) return;
        // Let go a frame after the card closed, so the key that closed it does nothing else.
        _holding = false;
        Input.held = false;
        Time.held = false;
    }

    private bool Present(HouseAd ad)
    {
        if (CardShowing) return false;
        _card = HouseCard.Open(ad, transform);
        _holding = true;
        Input.held = true;
        Time.held = true;
        return true;
    }

    private static bool Guarded(Func<bool> show)
    {
        try { return show(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"Advertising failed; the game goes on: {e}");
            return false;
        }
    }
}
