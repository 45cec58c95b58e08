using Mainline.Engine;

namespace Mainline.Game;

/// <summary>Entering and leaving the level-selection page.</summary>
public partial class Levelselction
{
    public const float PageSlideSeconds = 0.15f, PageSlideFromX = -1500f, MapDelay = 0.25f;

    public Scrollbar? _scrollbar;

    /// <summary>Opens the page on the block of ten levels that holds the last one unlocked.</summary>
    public void ShowLevelSelection()
    {
        gameObject.SetActive(true);
        transform.TweenLocalMoveXFrom(PageSlideFromX, PageSlideSeconds).SetEase(Ease.Linear);
        if (_scrollbar is not null) _scrollbar.value = ScrollFor(GetHighestlevelunlocked());
        CancelInvoke(nameof(Showtotalmapnow));
        Invoke(nameof(Showtotalmapnow), MapDelay);
        CheckCash();
    }

    /// <summary>The list's scroll position for <paramref name="unlocked"/> levels: 0 for up to ten, then an eighth per ten more.</summary>
    public static float ScrollFor(int unlocked) => Math.Clamp((unlocked - 1) / 10, 0, 8) * 0.125f;

    public void Showtotalmapnow() => Maincam.SetOn(true);

    public void Disableit()
    {
        // A slide still finishing must not move the page off its place after it is put back.
        Tweens.Kill(transform);
        transform.localPosition = Vector3.Zero;
        gameObject.SetActive(false);
        Maincam.SetOn(false);
    }
}
