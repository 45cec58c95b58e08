namespace Mainline.Game;

/// <summary>
/// "Promotion": the first scene. It carries the cross-promotion screen (<see cref="XMLMenu"/>), which moves on to
/// the scene with build index 1 (the menu) when it closes or fails; with no catalogue address set
/// (promotion-catalogue in services.conf) it moves on at once.
/// </summary>
public static class PromotionScene
{
    public static void Register(SceneLoader scenes) => scenes.Register(SceneNames.Promotion, Build);

    public static void Build() => PromotionScreenBuilder.Build(ServiceSettings.Current.PromotionCatalogue);
}
