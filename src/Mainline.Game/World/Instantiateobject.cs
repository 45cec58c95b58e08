namespace Mainline.Game;

/// <summary>Places a copy of <see cref="Objecttoinstantiate"/> here when created.</summary>
public class Instantiateobject : MonoBehaviour
{
    public GameObject? Objecttoinstantiate;

    public override void Awake()
    {
        if (Objecttoinstantiate.IsAlive()) Instantiate(Objecttoinstantiate, transform.position, transform.rotation);
    }
}
