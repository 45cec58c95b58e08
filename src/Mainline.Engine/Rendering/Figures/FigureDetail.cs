namespace Mainline.Engine;

/// <summary>
/// Shows a figure's far look while it stands less than <see cref="FarBelowPixels"/> tall on the main camera's
/// screen, and its full look again once it is taller than <see cref="NearAbovePixels"/> (the gap keeps a figure at
/// the edge from flickering between them): each joint's mesh is swapped for its far counterpart, so the figure draws
/// with as many renderers either way and only the vertices change.
/// </summary>
public sealed class FigureDetail : MonoBehaviour
{
    public const float FarBelowPixels = 64f, NearAbovePixels = 76f;

    public MeshFilter[] filters = Array.Empty<MeshFilter>();
    public Mesh[] near = Array.Empty<Mesh>();
    public Mesh[] far = Array.Empty<Mesh>();
    /// <summary>The figure's standing height.</summary>
    public float height = 1.75f;
    /// <summary>Whether the far look is shown.</summary>
    public bool isFar;

    /// <summary>Gives <paramref name="figure"/> its two looks: <paramref name="near"/> and <paramref name="far"/> meshes for each of <paramref name="filters"/>.</summary>
    public static FigureDetail Attach(GameObject figure, MeshFilter[] filters, Mesh[] near, Mesh[] far, float height)
    {
        var detail = figure.AddComponent<FigureDetail>();
        (detail.filters, detail.near, detail.far, detail.height) = (filters, near, far, height);
        return detail;
    }

    public override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is null) return;
        float tall = PixelsTall(cam, transform.position + Vector3.UnitY * (height * 0.5f), height);
        if (isFar ? tall > NearAbovePixels : tall < FarBelowPixels) Show(!isFar);
    }

    /// <summary>Shows the far look, or the near one.</summary>
    public void Show(bool farLook)
    {
        isFar = farLook;
        var meshes = farLook ? far : near;
        for (int i = 0; i < filters.Length; i++)
            if (filters[i].IsAlive()) filters[i].sharedMesh = meshes[i];
    }

    /// <summary>How many pixels of <paramref name="cam"/>'s view an upright extent of <paramref name="size"/> centred at <paramref name="at"/> covers.</summary>
    public static float PixelsTall(Camera cam, Vector3 at, float size)
    {
        float viewHeight = cam.pixelRect.height;
        if (cam.orthographic) return size / (2f * cam.orthographicSize) * viewHeight;
        float distance = Vector3.Distance(cam.transform.position, at);
        return size * viewHeight / (2f * MathF.Max(distance, 1e-3f) * MathF.Tan(cam.fieldOfView * MathF.PI / 360f));
    }
}
