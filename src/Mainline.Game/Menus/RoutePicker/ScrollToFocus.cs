/*
 * Runs after the frame's updates and nudges the scroll position just far enough to bring a focused
 * direct child of the content inside the viewport.
 */
namespace Mainline.Game;

/// <summary>Scrolls a sideways list so that the button holding the keyboard focus stays in view.</summary>
public sealed class ScrollToFocus : MonoBehaviour
{
    public ScrollRect? Scroll;
    public MenuFocus? Focus;

    public override void LateUpdate()
    {
        if (!Scroll.IsAlive() || !Focus.IsAlive() || !Focus!.FrameShown) return;
        var focused = Focus.focused;
        var content = Scroll!.content;
        if (!focused.IsAlive() || content is null || focused!.transform.parent != content.transform) return;
        var view = Scroll.GetComponent<RectTransform>()!.screenRect;
        var item = focused.GetComponent<RectTransform>()!.screenRect;
        // Negative past the left edge, positive past the right. An item 50 beyond the right edge
        // with a range of 500 moves the position by 0.1.
        float overflow = item.x < view.x ? item.x - view.x : item.xMax > view.xMax ? item.xMax - view.xMax : 0f;
        float range = content.screenRect.width - view.width;
        if (overflow == 0f || range <= 0f) return;
        Scroll.horizontalNormalizedPosition = Math.Clamp(Scroll.horizontalNormalizedPosition + overflow / range, 0f, 1f);
    }
}
