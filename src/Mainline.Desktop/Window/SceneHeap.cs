using Mainline.Engine;

namespace Mainline.Desktop;

/// <summary>
/// Collects what building a scene left behind once the scene is built and started, before its first frame is
/// drawn: the last frame (the loading screen) is still on screen then, so the player sees no pause, and the
/// first seconds of play run without the collections of the young generations that would otherwise promote the
/// whole new scene. Nothing is collected by force once the scene's first frame is shown.
/// </summary>
public sealed class SceneHeap
{
    private int _generation = -1;

    /// <summary>Call in every frame between the engine's step and the drawing.</summary>
    public void BeforeDraw(SceneLoader scenes)
    {
        if (scenes.Generation == _generation) return;
        _generation = scenes.Generation;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
