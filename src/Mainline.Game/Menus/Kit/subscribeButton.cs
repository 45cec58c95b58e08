namespace Mainline.Game;

/// <summary>The menu's subscribe button; the desktop build has no channel to subscribe to.</summary>
public sealed class subscribeButton : MonoBehaviour
{
    public void SubscribeClick() { }
}
