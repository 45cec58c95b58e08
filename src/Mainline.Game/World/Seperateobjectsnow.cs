namespace Mainline.Game;

/// <summary>Makes an empty object named after this one with "Mesh" at its place, and gathers the meshes of
/// the mesh filters among its children.</summary>
public class Seperateobjectsnow : MonoBehaviour
{
    public GameObject? Parentobj;
    public List<Mesh> Allmeshfilters = new();

    public override void Start()
    {
        Parentobj = new GameObject(name + "Mesh", null, transform.position);
        foreach (var filter in GetComponentsInChildren<MeshFilter>())
            if (filter.gameObject != gameObject && filter.sharedMesh is not null) Allmeshfilters.Add(filter.sharedMesh);
    }
}
