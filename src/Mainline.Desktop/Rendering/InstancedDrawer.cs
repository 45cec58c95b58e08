using System.Runtime.InteropServices;
using Mainline.Engine;
using Raylib_cs;
using Mesh = Mainline.Engine.Mesh;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// Draws an <see cref="InstanceGroup"/> in one call through the instanced lit shader: the group's mesh from its
/// vertex array, and per member a model matrix, a normal matrix and its material's colour and emission (rounded
/// to bytes, as a single draw's material colours are) from an instance buffer kept for that mesh. Each mesh's
/// buffer lasts across frames and grows only when a group outgrows it, so steady frames allocate nothing. Buffers
/// note the scene generation that last used them; <see cref="Sweep"/> frees the rest.
/// </summary>
internal sealed unsafe class InstancedDrawer : IDisposable
{
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Instance
    {
        public Matrix4x4 model;
        public Vector3 normal0, normal1, normal2;
        public Vector4 color, emission;
    }

    private sealed class InstanceBuffer
    {
        public uint id;
        public int capacity;
        public int used;
    }

    private static readonly int Stride = sizeof(Instance);
    private static readonly int NormalOffset = (int)Marshal.OffsetOf<Instance>(nameof(Instance.normal0));
    private static readonly int ColorOffset = (int)Marshal.OffsetOf<Instance>(nameof(Instance.color));
    private static readonly int EmissionOffset = (int)Marshal.OffsetOf<Instance>(nameof(Instance.emission));
    private const int FirstLocation = LitShader.InstanceModelLocation, LastLocation = LitShader.InstanceEmissionLocation;
    private const int MinCapacity = 16;

    private readonly LitShader _shader;
    private readonly Dictionary<Mesh, InstanceBuffer> _buffers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private Instance[] _staging = new Instance[MinCapacity];
    private int _generation;

    public InstancedDrawer(LitShader shader)
    {
        _shader = shader;
        Ready = shader.AttributesInPlace();
    }

    /// <summary>Whether groups can be drawn: the shader compiled with its attributes where they are bound.</summary>
    public bool Ready { get; }

    public int BufferCount => _buffers.Count;

    /// <summary>Draws <paramref name="group"/>, whose mesh is on the GPU as <paramref name="gpu"/>, with
    /// <paramref name="texture"/>, through the current Raylib view and projection; marks its members drawn in <paramref name="frame"/>.</summary>
    public void Draw(InstanceGroup group, GpuMesh gpu, uint texture, int frame)
    {
        int count = group.members.Count;
        Fill(group, frame);
        var buffer = BufferFor(group.mesh, count);
        fixed (Instance* data = _staging) Rlgl.UpdateVertexBuffer(buffer.id, data, count * Stride, 0);
        var mesh = gpu[0];
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.SetUniformMatrix(_shader.ViewProjectionLocation, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.VboId[3] == 0) DefaultToWhite(3);
        Rlgl.EnableVertexBuffer(buffer.id);
        BindInstanceAttributes();
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        for (uint l = FirstLocation; l <= LastLocation; l++) Rlgl.DisableVertexAttribute(l);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    // A mesh without vertex colours reads the attribute's constant value: white, as Raylib sets it when it uploads one.
    private static void DefaultToWhite(int location)
    {
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(location, &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    private static void BindInstanceAttributes()
    {
        for (int c = 0; c < 4; c++) Bind(LitShader.InstanceModelLocation + c, 4, c * sizeof(Vector4));
        for (int c = 0; c < 3; c++) Bind(LitShader.InstanceNormalLocation + c, 3, NormalOffset + c * sizeof(Vector3));
        Bind(LitShader.InstanceColorLocation, 4, ColorOffset);
        Bind(LitShader.InstanceEmissionLocation, 4, EmissionOffset);
    }

    private static void Bind(int location, int components, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Fill(InstanceGroup group, int frame)
    {
        var members = group.members;
        if (_staging.Length < members.Count) _staging = new Instance[Capacity(members.Count)];
        for (int i = 0; i < members.Count; i++)
        {
            var r = members[i];
            BackendAccess.MarkDrawn(r, frame);
            _staging[i] = InstanceOf(r.transform.localToWorldMatrix, InstanceGroup.MaterialOf(r));
        }
    }

    // The engine's row-vector matrix read as the shader's columns is the column-vector model matrix; the
    // normal matrix, the inverse transpose of that, is the engine matrix's inverse, its columns taken as written.
    private static Instance InstanceOf(in Matrix4x4 world, Mainline.Engine.Material material)
    {
        if (!Matrix4x4.Invert(world, out var inverse)) inverse = Matrix4x4.Identity;
        var e = material.emissionColor;
        return new Instance
        {
            model = world,
            normal0 = new Vector3(inverse.M11, inverse.M21, inverse.M31),
            normal1 = new Vector3(inverse.M12, inverse.M22, inverse.M32),
            normal2 = new Vector3(inverse.M13, inverse.M23, inverse.M33),
            color = Bytes(material.color.r, material.color.g, material.color.b, material.color.a),
            emission = Bytes(e.r, e.g, e.b, material.unlit ? 1f : 0f),
        };
    }

    private static Vector4 Bytes(float r, float g, float b, float a)
        => new Vector4(RlConvert.ToByte(r), RlConvert.ToByte(g), RlConvert.ToByte(b), RlConvert.ToByte(a)) / 255f;

    private InstanceBuffer BufferFor(Mesh mesh, int count)
    {
        if (!_buffers.TryGetValue(mesh, out var buffer)) _buffers[mesh] = buffer = new InstanceBuffer();
        buffer.used = _generation;
        if (buffer.capacity >= count) return buffer;
        if (buffer.id != 0) Rlgl.UnloadVertexBuffer(buffer.id);
        buffer.capacity = Capacity(count);
        buffer.id = Rlgl.LoadVertexBuffer(null, buffer.capacity * Stride, true);
        return buffer;
    }

    private static int Capacity(int count) => Math.Max(MinCapacity, (int)BitOperations.RoundUpToPowerOf2((uint)count));

    /// <summary>From now on buffers are marked as used in scene generation <paramref name="generation"/>.</summary>
    public void BeginGeneration(int generation) => _generation = generation;

    /// <summary>Frees the buffers of meshes no group drew since generation <paramref name="generation"/> began.</summary>
    public void Sweep(int generation)
    {
        foreach (var (mesh, buffer) in _buffers) if (buffer.used < generation) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Rlgl.UnloadVertexBuffer(_buffers[mesh].id);
            _buffers.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var buffer in _buffers.Values) Rlgl.UnloadVertexBuffer(buffer.id);
        _buffers.Clear();
    }
}
