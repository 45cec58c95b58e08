namespace Mainline.Game;

/// <summary>Hides <see cref="Covered"/> while its own object is shown, and shows it again when it is hidden.</summary>
public sealed class Covers : MonoBehaviour
{
    public GameObject? Covered;

    public override void OnEnable() => Covered.SetShown(false);

    public override void OnDisable() => Covered.SetShown(true);
}
