namespace Mainline.Game;

/// <summary>Switches an object on and off for the interface controls wired to it.</summary>
public class CheckToggle : MonoBehaviour
{
    public GameObject? Toggleobj;
    public Text? Statename;

    public void SetToggleobj() => Toggleobj.SetShown(true);

    public void DisableToggleobj() => Toggleobj.SetShown(false);
}
