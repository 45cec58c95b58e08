using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// "Promotion": the first scene. It carries the cross-promotion screen, which moves on to the scene with
/// build index 1 (the menu) when it closes or has nothing to show; with no catalogue to show, it moves on at once.
/// </summary>
public static class PromotionScene
{

    public static void Register(SceneLoader scenes) => scenes.Register(SceneNames.Promotion, Build);

    public static void Build() => new GameObject(SceneNames.Promotion).AddComponent<Promotionscreen>();
}
