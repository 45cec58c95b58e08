using Mainline.Engine;

namespace Mainline;

/// <summary>Every scene of the game, in build-index order (index 0 opens first).</summary>
public static class GameScenes
{
    public static void Register(SceneLoader scenes)
    {
        Showcase.ShowcaseScene.Register(scenes);
        Game.ProvingGroundScene.Register(scenes);
        Game.LevelScenes.Register(scenes);
        Game.SaveNotice.Install(scenes);
    }
}
