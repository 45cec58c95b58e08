using Mainline.Engine;

namespace Mainline;

/// <summary>Every scene of the game, in build-index order: 0 the promotion screen, 1 the menu (where the game opens),
/// then the level scenes, and last the showcase and the developers' test track.</summary>
public static class GameScenes
{
    public static void Register(SceneLoader scenes)
    {
        Game.StationClips.Register();
        Game.PromotionScene.Register(scenes);
        Game.MenupageScene.Register(scenes);
        Game.LevelScenes.Register(scenes);
        Showcase.ShowcaseScene.Register(scenes);
        Game.ProvingGroundScene.Register(scenes);
        Game.SaveNotice.Install(scenes);
        Game.AdManager.Install(scenes);
        Game.GameSettings.Install(scenes);
    }
}
