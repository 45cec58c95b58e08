/*
 * Checks that an animator clip reads the position a tween wrote in the same frame, whichever of
 * the two was set up first.
 */
namespace Mainline.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_animator_sees_a_tweened_value_in_the_frame_it_was_set(bool animatorFirst)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Door");
        // NaN matches no real position, so the first comparison fails if the clip never ran.
        float seen = float.NaN;
        void AddAnimator() => go.AddComponent<Animator>().AddClip((a, _) => seen = a.transform.localPosition.X);
        void StartTween() => go.transform.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);
        if (animatorFirst) { AddAnimator(); StartTween(); }
        else { StartTween(); AddAnimator(); }

        for (int i = 0; i < 10; i++)
        {
            host.Step();
            Assert.Equal(go.transform.localPosition.X, seen);
        }
        // Rules out a pass in which the tween moved nothing.
        Assert.True(seen > 1f);
    }
}
