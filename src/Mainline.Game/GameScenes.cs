namespace Mainline.Game;

/// <summary>Every scene of the game, in build-index order: 0 the promotion screen, 1 the menu (where the game opens),
/// then the level scenes, and last the showcase and the developers' test track.</summary>
public static class GameScenes
{
    public static void Register(SceneLoader scenes)
    {
        StationClips.Register();
        PromotionScene.Register(scenes);
        MenupageScene.Register(scenes);
        LevelScenes.Register(scenes);
        ShowcaseScene.Register(scenes);
        ProvingGroundScene.Register(scenes);
        SaveNotice.Install(scenes);
        AdManager.Install(scenes);
        GameSettings.Install(scenes);
    }
}
