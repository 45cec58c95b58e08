namespace Mainline.Game;

/// <summary>Put on an interface button: a click shows the house interstitial (when one is due).</summary>
public class ShowInterstitialAdButton : MonoBehaviour
{
    public override void Start() => GetComponent<Button>()?.onClick.AddListener(Show);

    private static void Show()
    {
        var ads = AdManager.Instance;
        if (ads.IsAlive()) ads.ShowInterstitial();
    }
}
