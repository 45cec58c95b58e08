namespace Mainline.Game;

/// <summary>The menu's subscribe button; the desktop build has no channel to subscribe to.</summary>
public sealed class subscribeButton : MonoBehaviour
{
    /// <summary>Does nothing on purpose: there is no channel to subscribe to; kept as a named operation of the component.</summary>
    public void SubscribeClick() { }
}
