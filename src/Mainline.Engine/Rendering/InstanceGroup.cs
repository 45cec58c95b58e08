namespace Mainline.Engine;

/// <summary>
/// Opaque mesh renderers one camera sees in a frame that share a mesh and a texture, so a backend can draw them
/// in one instanced call: each member brings its own matrix and its material's colour, emission and unlit flag.
/// Reused from frame to frame by <see cref="DrawList"/>.
/// </summary>
public sealed class InstanceGroup
{
    private readonly List<MeshRenderer> _members = new(64);

    public Mesh mesh { get; private set; } = null!;

    /// <summary>The members' texture (null: untextured).</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>The members, nearest the camera first.</summary>
    public IReadOnlyList<MeshRenderer> members => _members;

    public int triangleCount => mesh.triangleCount * _members.Count;

    internal void Reset(Mesh mesh, Texture2D? texture)
    {
        this.mesh = mesh;
        this.texture = texture;
        _members.Clear();
    }

    // Lets go of what the last frame drew.
    internal void Release()
    {
        mesh = null!;
        texture = null;
        _members.Clear();
    }

    internal void Add(MeshRenderer renderer) => _members.Add(renderer);

    /// <summary>The material a member is drawn with: its own, else plain white.</summary>
    public static Material MaterialOf(Renderer renderer) => renderer.sharedMaterial ?? Default;

    /// <summary>What a renderer without a material is drawn with.</summary>
    public static readonly Material Default = new(Color.white, "Default");
}
