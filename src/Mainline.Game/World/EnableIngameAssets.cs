namespace Mainline.Game;

/// <summary>Switches on every object of <see cref="objs"/> when created.</summary>
public class EnableIngameAssets : MonoBehaviour
{
    public GameObject[] objs = Array.Empty<GameObject>();

    public override void Awake()
    {
        foreach (var o in objs)
            if (o.IsAlive()) o.SetActive(true);
    }
}
