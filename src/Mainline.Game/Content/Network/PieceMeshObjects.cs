namespace Mainline.Game;

/// <summary>
/// The objects that draw the meshes of streamed pieces (track and scenery). A piece that unloads releases its
/// pooled meshes and shelves its objects, each switched off, under one root of the scene; the next piece to come in
/// takes them back, so streaming makes no new objects once a few pieces have come and gone.
/// </summary>
public static class PieceMeshObjects
{
    public const string ShelfName = "Spare piece meshes";

    private static readonly Stack<GameObject> Spare = new();
    private static readonly MeshSpares Live = new();
    private static readonly Mesh Nothing = new("Nothing");
    private static GameObject? _shelf;
    private static Runtime? _runtime;
    private static int _generation;

    /// <summary>An object under <paramref name="parent"/>, at its origin, drawing <paramref name="mesh"/> with the shared paint.</summary>
    public static GameObject Make(string name, Transform parent, Mesh mesh)
    {
        bool spare = TakeSpare(out var go);
        Live.Add(mesh);
        if (!spare) return Drawn.Make(name, parent, mesh, Vector3.Zero);
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = Vector3.Zero;
        go.GetComponent<MeshFilter>()!.sharedMesh = mesh;
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.minDrawDistance = 0f;
        renderer.maxDrawDistance = float.PositiveInfinity;
        renderer.enabled = true;
        go.SetActive(true);
        return go;
    }

    /// <summary>Releases the mesh <paramref name="go"/> draws (recycled once the backends let it go) and shelves the object.</summary>
    public static void Unload(GameObject go)
    {
        Release(go);
        go.SetActive(false);
        go.transform.SetParent(Shelf().transform, false);
        Spare.Push(go);
    }

    /// <summary>Releases the mesh <paramref name="go"/> draws, as the object goes with its scene.</summary>
    public static void Release(GameObject go)
    {
        if (go.GetComponent<MeshFilter>() is not { } filter) return;
        if (filter.sharedMesh is { } mesh)
        {
            Live.Remove(mesh);
            RenderWorld.Current.ReleaseMesh(mesh);
        }
        filter.sharedMesh = null;
    }

    /// <summary>Makes spare in the mesh pool <paramref name="share"/> of what the pieces in now hold, so those streamed
    /// in next find their arrays free while the ones left behind have yet to come back.</summary>
    public static void ReserveSpares(float share)
    {
        FollowScene();
        Live.Reserve(share);
        var shelf = Shelf().transform;
        for (int n = (int)MathF.Ceiling(Live.meshCount * share) - Spare.Count; n > 0; n--)
        {
            var go = Drawn.Make(ShelfName, shelf, Nothing, Vector3.Zero);
            go.GetComponent<MeshFilter>()!.sharedMesh = null;
            go.SetActive(false);
            Spare.Push(go);
        }
    }

    private static bool TakeSpare(out GameObject go)
    {
        FollowScene();
        return Spare.TryPop(out go!);
    }

    private static GameObject Shelf()
    {
        FollowScene();
        if (_shelf.IsAlive()) return _shelf!;
        return _shelf = new GameObject(ShelfName);
    }

    // A new scene: the objects of the last went with it.
    private static void FollowScene()
    {
        if (_runtime == Runtime.Current && _generation == Runtime.Current.Scenes.Generation) return;
        (_runtime, _generation) = (Runtime.Current, Runtime.Current.Scenes.Generation);
        Spare.Clear();
        Live.Clear();
        _shelf = null;
    }
}
