namespace Mainline.Game;

/// <summary>Mirrors its own active state onto <see cref="Enableobj"/>.</summary>
public sealed class Enablenow : MonoBehaviour
{
    public GameObject? Enableobj;

    public override void OnEnable() => Enableobj?.SetActive(true);

    public override void OnDisable() => Enableobj?.SetActive(false);
}
