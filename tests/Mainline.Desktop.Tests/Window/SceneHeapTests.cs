/*
 * Counts full garbage collections around SceneHeap.BeforeDraw, which must force one at the first
 * call after a scene load and none in the frames that follow.
 */
using Mainline.Engine;

namespace Mainline.Desktop.Tests.Window;

public sealed class SceneHeapTests
{
    [Fact]
    public void A_new_scene_s_heap_is_collected_once_before_its_first_frame_and_not_in_the_frames_after()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("One thing", () => _ = new GameObject("Thing")));
        var heap = new SceneHeap();
        var scenes = host.Runtime.Scenes;
        // Loading the same scene again must bring a new collection.
        foreach (int load in new[] { 1, 2 })
        {
            scenes.LoadNow(0);
            // Read after the load, so collections during loading do not count.
            int full = GC.CollectionCount(GC.MaxGeneration);
            heap.BeforeDraw(scenes);
            Assert.Equal(full + 1, GC.CollectionCount(GC.MaxGeneration));
            for (int frame = 0; frame < 5; frame++)
            {
                host.Step();
                heap.BeforeDraw(scenes);
            }
            Assert.True(GC.CollectionCount(GC.MaxGeneration) == full + 1, $"load {load}: a full collection forced after the first frame");
        }
    }
}
