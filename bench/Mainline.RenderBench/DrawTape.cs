using System.Numerics;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Mainline.RenderBench;

/// <summary>
/// What the scene renderer sent to Raylib in one frame, worked out afresh from the same engine state after the
/// frame (the shipped renderer carries no recording hook): per camera its viewport, and every mesh with its
/// material values and matrix, every sprite and glyph as a finished world-space quad. Replayed with bare
/// Raylib calls, it draws the same picture without the engine's culling, sorting, caches and transforms. Renderers
/// the game draws in instanced groups are taped one by one, as bare Raylib would draw them.
/// </summary>
internal sealed class DrawTape
{
    private readonly record struct MeshDraw(Mesh Mesh, Material Material, Texture2D Texture, Raylib_cs.Color Albedo, Raylib_cs.Color Extra, Matrix4x4 Model);

    private readonly record struct QuadDraw(uint Texture, Raylib_cs.Color Tint, Vector3 A, Vector3 B, Vector3 C, Vector3 D,
        Vector2 Ua, Vector2 Ub, Vector2 Uc, Vector2 Ud);

    /// <summary>One draw in order: a mesh, or a quad (index into the quads), so transparent order survives.</summary>
    private readonly record struct Step(bool IsQuad, int Index);

    private sealed class Pass
    {
        public Camera camera = null!;
        public int x, y, w, h;
        public bool fogged;
        public readonly List<Step> opaque = new(), transparent = new();
        public readonly List<ParticleSystem> particles = new();
    }

    private readonly List<Pass> _passes = new();
    private readonly List<MeshDraw> _meshes = new();
    private readonly List<QuadDraw> _quads = new();
    private readonly DrawList _list = new() { groupsInstances = false };
    private readonly QuadBatch _batch = new();
    private readonly ParticleDrawer _particles = new();
    private readonly Vector3[] _corners = new Vector3[4];

    public int DrawCount => _meshes.Count + _quads.Count;

    /// <summary>Triangles of the recorded frame: the meshes' and two per quad.</summary>
    public int TriangleCount
    {
        get
        {
            int n = _quads.Count * 2;
            foreach (var m in _meshes) n += m.Mesh.TriangleCount;
            return n;
        }
    }

    /// <summary>Records the frame the renderer has just drawn of <paramref name="world"/>.</summary>
    public void Record(SceneRenderer renderer, RenderWorld world)
    {
        _passes.Clear();
        _meshes.Clear();
        _quads.Clear();
        var cams = world.cameras;
        for (int i = 0; i < cams.Count; i++) _passes.Add(RecordCamera(cams[i], renderer, world));
    }

    private Pass RecordCamera(Camera cam, SceneRenderer renderer, RenderWorld world)
    {
        Rect r = cam.pixelRect;
        var pass = new Pass
        {
            camera = cam, x = (int)MathF.Round(r.x), y = (int)MathF.Round(r.y),
            w = (int)MathF.Round(r.width), h = (int)MathF.Round(r.height),
        };
        _list.Build(cam, world);
        pass.fogged = _list.fogged;
        foreach (var item in _list.opaque) RecordItem(item.renderer, renderer, pass.opaque);
        foreach (var item in _list.transparent) RecordItem(item.renderer, renderer, pass.transparent);
        pass.particles.AddRange(_list.particles);
        return pass;
    }

    private void RecordItem(Renderer r, SceneRenderer renderer, List<Step> steps)
    {
        switch (r)
        {
            case MeshRenderer m: RecordMesh(m, renderer.Cache, steps); break;
            case SpriteRenderer s: RecordSprite(s, renderer.Atlas, steps); break;
            case TextMesh t: RecordText(t, renderer, steps); break;
        }
    }

    private unsafe void RecordMesh(MeshRenderer r, GpuCache cache, List<Step> steps)
    {
        var gpu = cache.Mesh(r.mesh!);
        var material = cache.Lit(r.sharedMaterial ?? InstanceGroup.Default);
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        var extra = material.Maps[(int)MaterialMapIndex.Specular].Color;
        var model = RlConvert.ToRaylib(r.transform.localToWorldMatrix);
        for (int c = 0; c < gpu.ChunkCount; c++)
        {
            steps.Add(new Step(false, _meshes.Count));
            _meshes.Add(new MeshDraw(gpu[c], material, albedo.Texture, albedo.Color, extra, model));
        }
    }

    private void RecordSprite(SpriteRenderer r, SpriteAtlas atlas, List<Step> steps)
    {
        SpriteGeometry.Corners(r, _corners, out var uv0, out var uv1);
        uint texture = atlas.Get(r.sprite!.texture, ref uv0, ref uv1);
        steps.Add(new Step(true, _quads.Count));
        _quads.Add(new QuadDraw(texture, RlConvert.ToRaylib(r.color), _corners[0], _corners[1], _corners[2], _corners[3],
            uv0, new Vector2(uv1.X, uv0.Y), uv1, new Vector2(uv0.X, uv1.Y)));
    }

    private void RecordText(TextMesh t, SceneRenderer renderer, List<Step> steps)
    {
        if (renderer.Glyphs(t) is not { } geo) return;
        var world = t.transform.localToWorldMatrix;
        var p = geo.Positions;
        var uv = geo.Uvs;
        uint texture = TextFonts.Font.Texture.Id;
        var tint = RlConvert.ToRaylib(t.color);
        for (int v = 0; v < p.Length; v += 4)
        {
            steps.Add(new Step(true, _quads.Count));
            _quads.Add(new QuadDraw(texture, tint, Vector3.Transform(p[v], world), Vector3.Transform(p[v + 1], world),
                Vector3.Transform(p[v + 2], world), Vector3.Transform(p[v + 3], world), uv[v], uv[v + 1], uv[v + 2], uv[v + 3]));
        }
    }

    /// <summary>Draws the recorded frame (between BeginDrawing and EndDrawing).</summary>
    public void Replay(LitShader shader, RenderWorld world, int screenWidth, int screenHeight)
    {
        foreach (var p in _passes)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(p.x, p.y, p.w, p.h);
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(p.x, p.y, p.w, p.h);
            SceneRenderer.Clear(p.camera, world, p.w, p.h);
            SceneRenderer.Begin3D(p.camera);
            shader.SetScene(world, p.camera.transform.position, p.fogged);
            Draw(p.opaque);
            _particles.Draw(p.particles, p.camera, new RenderSettingsView(world, p.fogged));
            Rlgl.DisableBackfaceCulling();
            Draw(p.transparent);
            _batch.Flush();
            Rlgl.EnableBackfaceCulling();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        SceneRenderer.Restore2D(screenWidth, screenHeight);
    }

    private unsafe void Draw(List<Step> steps)
    {
        foreach (var step in steps)
        {
            if (step.IsQuad)
            {
                var q = _quads[step.Index];
                _batch.Begin(q.Texture, q.Tint, 1);
                QuadBatch.Quad(q.A, q.B, q.C, q.D, q.Ua, q.Ub, q.Uc, q.Ud);
                continue;
            }
            _batch.Flush();
            var d = _meshes[step.Index];
            var mat = d.Material;
            mat.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
            mat.Maps[(int)MaterialMapIndex.Albedo].Color = d.Albedo;
            mat.Maps[(int)MaterialMapIndex.Specular].Color = d.Extra;
            Raylib.DrawMesh(d.Mesh, mat, d.Model);
        }
    }
}
