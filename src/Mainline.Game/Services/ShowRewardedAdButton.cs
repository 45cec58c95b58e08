namespace Mainline.Game;

/// <summary>
/// Put on an interface button: a click shows the rewarded house card, and <see cref="onRewarded"/> runs (on the
/// main thread) only once the card has run its time; skipping it runs nothing.
/// </summary>
public class ShowRewardedAdButton : MonoBehaviour
{
    public UIEvent onRewarded = new();

    public override void Start() => GetComponent<Button>()?.onClick.AddListener(Show);

    private void Show()
    {
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowRewarded(onRewarded.Invoke);
    }
}
