using System.Globalization;

namespace Mainline.Game;

// Scenery ahead: a "ThemePiece" volume (or the look-ahead ray's hit) builds the piece it is named after.
public partial class CheckTrigger
{
    public const string ThemePiecesPath = "ThemePieces/";
    public const float LookAheadDistance = 200f;

    private static GameObject? BuildThemePiece(GameObject volume)
    {
        var template = Resources.Load(ThemePiecesPath + volume.name);
        volume.SetActive(false);
        if (template is null) return null;
        var piece = EngineObject.Instantiate(template);
        piece.name = volume.name;
        var themes = InstantiateThemePieces.Obj;
        if (themes.IsAlive() && int.TryParse(From(piece.name, PieceNumberStart), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            themes!.CreatedThemePieces.Add(n);
            themes.Register(piece, n);
        }
        return piece;
    }

    /// <summary>A scenery piece's name is "PC" and its number.</summary>
    public const int PieceNumberStart = 2;

    /// <summary>Looks along the locomotive's heading for the next scenery trigger and builds its piece; stops
    /// looking once enough pieces stand.</summary>
    public void CheckTriggerNow()
    {
        if (Physics.Raycast(transform.position, transform.forward, out hit, LookAheadDistance, Layermaskval) && hit.collider.CompareTag(ThemePieceTag))
            BuildThemePiece(hit.collider.gameObject);
        var themes = InstantiateThemePieces.Obj;
        if (themes.IsAlive() && themes!._AllthemePieces.Count > InstantiateThemePieces.MaxPieces) CancelInvoke(nameof(CheckTriggerNow));
    }
}
