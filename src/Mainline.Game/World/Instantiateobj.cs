namespace Mainline.Game;

/// <summary>Loads the template at <see cref="Objname"/> and places it here, <see cref="Timevalue"/> seconds after creation.</summary>
public class Instantiateobj : MonoBehaviour
{
    public string Objname = "";
    public float Timevalue;

    public override void Awake() => Invoke(nameof(Instantiatenow), Timevalue);

    public void Instantiatenow()
    {
        var template = Resources.Load(Objname);
        if (template is not null) Instantiate(template, transform.position, Quaternion.Identity);
    }
}
