using System.Collections;
using System.Diagnostics;
using Debug = Mainline.Engine.Debug;

namespace Mainline.Game;

/// <summary>
/// The promotion screen, the first scene: it fetches the catalogue (<see cref="PromotionCatalogue"/>) from
/// <see cref="_link"/> and shows a tile (<see cref="PromoApp"/>) per entry to show, each once its picture has come;
/// the close button comes 4 s after a tile and moves on to the scene with build index 1 (Enter or the pad's A too;
/// Escape or B skips the screen at any time). With no address set it
/// moves on at once, and any failure before a tile is up (no network, an HTTP error, a time-out, a document that is
/// not a catalogue, nothing to show) moves on too, within <see cref="DeadlineSeconds"/>. Downloads and decoding run
/// off the main thread; a picture that fails once tiles are up only loses its own tile.
/// </summary>
public class XMLMenu : MonoBehaviour, IDisposable
{
    public const int NextScene = 1;
    public const float CloseButtonDelay = 4f;
    /// <summary>Longest the player waits for a first tile.</summary>
    public const float DeadlineSeconds = 5f;

    public string _link = "";
    public GameObject? _promoButton;
    public GameObject? _parent;
    public GameObject? _menuadd;
    public GameObject? _closemenuadbutton;
    /// <summary>Shown while the catalogue is on its way.</summary>
    public GameObject? _waiting;
    public PromotionFetch.Limits Limits = PromotionFetch.Limits.Shipped;

    private readonly CancellationTokenSource _cancel = new();
    private PromotionFetch? _fetch;
    private long _started;
    private int _tiles;
    private bool _leaving;

    /// <summary>Tiles on the panel.</summary>
    public int Tiles => _tiles;

    public override void Start()
    {
        if (string.IsNullOrWhiteSpace(_link))
        {
            MoveOn(null);
            return;
        }
        _started = Stopwatch.GetTimestamp();
        _fetch = new PromotionFetch(Limits);
        Debug.Log($"Promotion screen: fetching {_link}.");
        StartCoroutine(FetchSequence());
    }

    public override void Update()
    {
        if (_leaving) return;
        // Escape or the pad's B skips the screen; Enter or A is CONTINUE once it is shown.
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1)
            || (_closemenuadbutton.IsAlive() && _closemenuadbutton!.activeInHierarchy && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.JoystickButton0))))
        {
            closemenuad();
            return;
        }
        // Real time: the player's wait, whatever the frames do.
        if (_tiles == 0 && _started != 0 && Stopwatch.GetElapsedTime(_started).TotalSeconds > DeadlineSeconds)
            MoveOn($"no tile within {DeadlineSeconds} s");
    }

    private IEnumerator FetchSequence()
    {
        var catalogue = Task.Run(() => _fetch!.Catalogue(_link, _cancel.Token));
        yield return new WaitUntil(() => catalogue.IsCompleted);
        if (Failed(catalogue, out byte[] document)) yield break;
        yield return ProcessXML(document);
    }

    /// <summary>Reads the catalogue and adds a tile per entry to show, each when its picture has come.</summary>
    public IEnumerator ProcessXML(byte[] document)
    {
        IReadOnlyList<PromotionEntry> entries;
        try { entries = PromotionCatalogue.Parse(document, Limits.CatalogueBytes); }
        catch (PromotionException e)
        {
            MoveOn(e.Message);
            yield break;
        }
        foreach (var entry in entries)
        {
            var picture = Task.Run(() => _fetch!.Picture(entry.Picture, _cancel.Token));
            yield return new WaitUntil(() => picture.IsCompleted || _leaving);
            if (_leaving) yield break;
            if (picture.IsCompletedSuccessfully) AddTile(picture.Result, entry.Link, entries.Count);
            else Debug.LogWarning($"Promotion tile left out: {Reason(picture)}");
        }
        if (_tiles == 0) MoveOn("no picture of the catalogue could be shown");
    }

    private void AddTile(DecodedPicture picture, string link, int count)
    {
        if (!_promoButton.IsAlive() || !_parent.IsAlive()) return;
        var texture = picture.ToTexture();
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f);
        StartCoroutine(CallClosebutton());
        _waiting.SetShown(false);
        _menuadd.SetShown(true);
        var tile = Instantiate(_promoButton!, _parent!.transform);
        tile.SetActive(true);
        PromotionScreenBuilder.PlaceTile(tile, _tiles++, count);
        tile.GetComponent<PromoApp>()?.Setup(sprite, link);
    }

    public IEnumerator CallClosebutton()
    {
        yield return new WaitForSeconds(CloseButtonDelay);
        _closemenuadbutton.SetShown(true);
    }

    /// <summary>The close button: the panel goes and the game moves on.</summary>
    public void closemenuad()
    {
        _menuadd.SetShown(false);
        MoveOn(null);
    }

    private bool Failed<T>(Task<T> task, out T result)
    {
        result = task.IsCompletedSuccessfully ? task.Result : default!;
        if (task.IsCompletedSuccessfully) return false;
        MoveOn(Reason(task));
        return true;
    }

    private static string Reason(Task task) => task.Exception?.InnerException?.Message ?? "cancelled";

    private void MoveOn(string? reason)
    {
        if (_leaving) return;
        _leaving = true;
        if (reason is not null) Debug.LogWarning($"Promotion screen skipped: {reason}.");
        _cancel.Cancel();
        SceneManager.LoadScene(NextScene);
    }

    public override void OnDestroy() => Dispose();

    /// <summary>Ends the downloads still running when the screen goes.</summary>
    public void Dispose()
    {
        if (_fetch is null) return;
        _cancel.Cancel();
        _cancel.Dispose();
        _fetch?.Dispose();
        _fetch = null;
        GC.SuppressFinalize(this);
    }
}
