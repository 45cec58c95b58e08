using Mainline.Engine;

namespace Mainline.Desktop.Rendering;

/// <summary>What of an opaque mesh renderer shows in a picture: where it stands, its mesh and its material's look.</summary>
internal readonly struct MeshLook
{
    private readonly Matrix4x4 _world;
    private readonly Mesh _mesh;
    private readonly uint _meshVersion, _textureVersion;
    private readonly Mainline.Engine.Color _color, _emission;
    private readonly bool _unlit;
    private readonly Texture2D? _texture;

    /// <summary>Frames running in which it was drawn alike.</summary>
    public readonly int quietFrames;

    private MeshLook(MeshRenderer r, int quiet)
    {
        var m = InstanceGroup.MaterialOf(r);
        _world = r.transform.localToWorldMatrix;
        _mesh = r.mesh!;
        _meshVersion = BackendAccess.Version(_mesh);
        _color = m.color;
        _emission = m.emissionColor;
        _unlit = m.unlit;
        _texture = m.mainTexture;
        _textureVersion = _texture is null ? 0 : BackendAccess.Version(_texture);
        quietFrames = quiet;
    }

    /// <summary>The renderer's look now, a frame quieter than <paramref name="before"/> when it is the same.</summary>
    public static MeshLook Of(MeshRenderer r, MeshLook? before)
    {
        var now = new MeshLook(r, 0);
        return before is { } b && now.Same(b) ? new MeshLook(r, b.quietFrames + 1) : now;
    }

    /// <summary>Whether a picture can keep it: a mesh that is not dissolving away.</summary>
    public static bool CanHold(Renderer r) => r is MeshRenderer { mesh: not null } m && !InstanceGroup.MaterialOf(m).isDissolving;

    public bool Same(in MeshLook o)
        => _world == o._world && ReferenceEquals(_mesh, o._mesh) && _meshVersion == o._meshVersion && _color == o._color
           && _emission == o._emission && _unlit == o._unlit && ReferenceEquals(_texture, o._texture) && _textureVersion == o._textureVersion;
}
