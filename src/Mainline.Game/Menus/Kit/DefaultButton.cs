namespace Mainline.Game;

/// <summary>Marks a page's main button: Enter presses it while no button holds the keyboard focus.</summary>
public sealed class DefaultButton : MonoBehaviour
{
}
