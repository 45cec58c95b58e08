using Mainline.Engine;

namespace Mainline.Desktop;

/// <summary>What the window does with the managed heap when a new scene has been built; called before each frame.</summary>
public sealed class SceneHeap
{
    private int _generation = -1;

    // A scene has just been built: collect what building it left behind now, in the frame that is long anyway,
    // rather than in a collection of the young generations (promoting the whole scene) a few seconds into play.
    public void BeforeFrame(SceneLoader scenes)
    {
        if (scenes.Generation == _generation) return;
        _generation = scenes.Generation;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
