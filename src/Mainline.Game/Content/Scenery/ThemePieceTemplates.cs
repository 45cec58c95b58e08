namespace Mainline.Game;

/// <summary>The numbered scenery pieces as resource templates "ThemePieces/PC" + n, for the piece loader: each
/// copy paints its stretch of the network when it comes on.</summary>
public static class ThemePieceTemplates
{
    public static void Register()
    {
        for (int n = 1; n <= SceneryPlan.PieceCount; n++)
        {
            int number = n;
            Resources.RegisterTemplate(InstantiateThemePieces.PiecePath + number, () =>
            {
                var go = new GameObject(InstantiateThemePieces.PiecePrefix + number);
                go.AddComponent<SceneryPiece>().Number = number;
                return go;
            });
        }
    }
}
