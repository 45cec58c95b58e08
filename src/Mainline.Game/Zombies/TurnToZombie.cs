namespace Mainline.Game;

/// <summary>Swaps a character's skin between a human and a zombie look.</summary>
public class TurnToZombie : MonoBehaviour
{
    public Material? matNormal;
    public Material? matZombie;
    public Renderer? rend;

    public override void Start()
    {
        if (!rend.IsAlive()) rend = GetComponentInChildren<MeshRenderer>(true);
    }

    public void Zombify() => Set(matZombie);

    public void TurnHuman() => Set(matNormal);

    private void Set(Material? material)
    {
        if (rend.IsAlive() && material is not null) rend!.sharedMaterial = material;
    }
}
