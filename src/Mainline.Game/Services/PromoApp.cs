namespace Mainline.Game;

/// <summary>One tile of the promotion screen: an app's picture; a click opens its page in the desktop's browser.</summary>
public class PromoApp : MonoBehaviour
{
    public Image? _image;
    public string _url = "";

    public void Setup(Sprite sprite, string url)
    {
        _url = url;
        if (_image.IsAlive()) _image!.sprite = sprite;
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    /// <summary>Opens the tile's address, only when it is http or https, without a shell.</summary>
    public void OnClick() => UrlOpener.Open(_url);
}
