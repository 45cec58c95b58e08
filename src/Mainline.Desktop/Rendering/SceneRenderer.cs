using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// Draws the world through every enabled camera in depth order: viewport, clear, sky, opaque surfaces (first
/// those sharing a mesh, each group of them in one instanced call, then the rest front to back), particles, then
/// transparent surfaces (sprites, text, see-through materials) back to front; sprites and glyphs go through one
/// quad batch, sprite pictures packed into shared atlas pages, so a HUD draws in a few calls. While the first
/// camera holds still, its sky and the meshes that hold still are copied in from a kept picture instead
/// (<see cref="StillLayer"/>). Leaves Raylib in its full-window 2D state for the canvas. When a new scene has drawn its first frame,
/// the GPU copies only older scenes used are freed. Steady state allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _shader = new(), _dissolving = new(dissolving: true), _instancedShader = new(instanced: true);
    private readonly GpuCache _cache;
    private readonly InstancedDrawer _instanced;
    private readonly QuadBatch _quads = new();
    private readonly SpriteAtlas _atlas = new();
    private readonly ParticleDrawer _particles = new();
    private readonly DrawList _list = new();
    private readonly Dictionary<TextMesh, TextGeometry> _texts = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextMesh> _deadTexts = new();
    private int _frame, _generation = -1;
    private bool _sweepDue;

    private readonly ScaledTarget _target = new();
    private readonly StillLayer _still = new();

    public SceneRenderer()
    {
        _cache = new GpuCache(_shader, _dissolving);
        _instanced = new InstancedDrawer(_instancedShader);
        GroupsInstances = _instanced.Ready;
    }

    /// <summary>
    /// Whether renderers sharing a mesh draw in one instanced call a group (on unless the instanced shader could
    /// not be made); off, each draws on its own, as the benchmark compares.
    /// </summary>
    public bool GroupsInstances
    {
        get => _list.groupsInstances;
        set => _list.groupsInstances = value && _instanced.Ready;
    }

    /// <summary>
    /// The share of the window's resolution the cameras draw at (<see cref="RenderScale"/>); below 1 they draw
    /// into a smaller picture that is stretched over the window, and the canvas still draws at full resolution.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Whether the first camera's sky and the meshes that hold still in its view are kept as a picture between
    /// frames (<see cref="StillLayer"/>); on unless turned off (the benchmark compares).
    /// </summary>
    public bool KeepsStillPictures
    {
        get => _keepsStill;
        set
        {
            _keepsStill = value;
            if (!value) _still.Forget();
        }
    }

    private bool _keepsStill = true;

    /// <summary>Draw calls issued in the last frame (meshes, sprites, texts; particles count one per system).</summary>
    public int DrawCalls => _counts.drawCalls;

    /// <summary>What the last frame drew: triangles, draw calls, renderers culling visited, sky pixels (not the canvas).</summary>
    public FrameCounts Counts => _counts;

    private FrameCounts _counts;

    internal GpuCache Cache => _cache;
    internal SpriteAtlas Atlas => _atlas;
    internal int TextCount => _texts.Count;
    internal LitShader Shader => _shader;

    public void Render(RenderWorld world, int screenWidth, int screenHeight)
    {
        _frame++;
        _counts = new FrameCounts { screenPixels = (long)screenWidth * screenHeight };
        _quads.ResetCount();
        FollowScene(Runtime.Current.Scenes.Generation);
        _cache.FreeReleased(world);
        world.BeginRender(Time.frameCount);
        var cams = world.cameras;
        if (cams.Count == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        float scale = cams.Count == 0 ? 1f : Scale;
        if (scale < 1f) _target.Begin(screenWidth, screenHeight, scale);
        for (int i = 0; i < cams.Count; i++) RenderCamera(cams[i], world, scale, first: i == 0);
        _counts.drawCalls += _quads.DrawCalls;
        if (scale < 1f) _target.End(screenWidth, screenHeight);
        Restore2D(screenWidth, screenHeight);
        if (_frame % 600 == 0) ForgetDeadTexts();
    }

    // A new scene: sprites are packed afresh, and once its first frame (cameras and canvas) has marked what it
    // uses, what only older scenes used is freed.
    private void FollowScene(int generation)
    {
        if (generation != _generation)
        {
            _generation = generation;
            _cache.BeginGeneration(generation);
            _instanced.BeginGeneration(generation);
            _atlas.Clear();
            _still.Forget();
            ForgetDeadTexts();
            _sweepDue = true;
        }
        else if (_sweepDue)
        {
            _cache.Sweep(generation);
            _instanced.Sweep(generation);
            _sweepDue = false;
        }
    }

    private void RenderCamera(Camera cam, RenderWorld world, float scale, bool first)
    {
        Rect r = cam.pixelRect;
        int x = (int)MathF.Round(r.x * scale), y = (int)MathF.Round(r.y * scale);
        int w = (int)MathF.Round(r.width * scale), h = (int)MathF.Round(r.height * scale);
        Rlgl.DrawRenderBatchActive();
        _list.Build(cam, world);
        _counts.renderersVisited += _list.visited;
        _counts.renderersDrawn += _list.drawnCount;
        var plan = first && KeepsStillPictures ? _still.Choose(cam, world, _list, x, y, w, h) : StillLayer.Plan.Draw;
        uint target = scale < 1f ? _target.Framebuffer : 0;
        if (plan == StillLayer.Plan.Make && !MakeStill(cam, world, w, h, target)) plan = StillLayer.Plan.Draw;
        Rlgl.Viewport(x, y, w, h);
        bool copied = plan != StillLayer.Plan.Draw && _still.CopyTo(target, x, y, w, h, OverStill(cam, x, y, w, h));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        // A copied picture counts the sky it holds, as drawing it would.
        if (!copied) _counts.skyPixels += Clear(cam, world, w, h);
        else if (plan == StillLayer.Plan.Copy && cam.clearFlags == CameraClearFlags.Skybox) _counts.skyPixels += (long)SkyBand.Rows(cam, h) * w;
        BeginScene(cam, world);
        DrawGroups(_list.instanced, world.renderedFrame);
        DrawItems(_list.opaque, world.renderedFrame, copied ? _still : null);
        _particles.Draw(_list.particles, cam, new RenderSettingsView(world, _list.fogged));
        _counts.drawCalls += _list.particles.Count;
        Rlgl.DisableBackfaceCulling();
        DrawItems(_list.transparent, world.renderedFrame, null);
        _quads.Flush();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    // The sky and the meshes that hold still, drawn into the still picture; then back to the target.
    private bool MakeStill(Camera cam, RenderWorld world, int w, int h, uint target)
    {
        bool begun = _still.BeginPicture(w, h);
        if (!begun)
        {
            StillLayer.EndPicture(target);
            return false;
        }
        _counts.skyPixels += Clear(cam, world, w, h);
        BeginScene(cam, world);
        var opaque = _list.opaque;
        for (int i = 0; i < opaque.Count; i++)
            if (_still.Holds(opaque[i].renderer)) DrawMesh((MeshRenderer)opaque[i].renderer);
        StillLayer.EndPicture(target);
        return true;
    }

    // Where what is drawn over the still picture can land.
    private DepthRegion OverStill(Camera cam, int x, int y, int w, int h)
    {
        var region = DepthRegion.For(cam, x, y, w, h);
        if (_list.particles.Count > 0) region.AddAll();
        for (int g = 0; g < _list.instanced.Count; g++)
        {
            var members = _list.instanced[g].members;
            for (int m = 0; m < members.Count; m++) region.Add(members[m].bounds);
        }
        AddUnheld(ref region, _list.opaque);
        AddUnheld(ref region, _list.transparent);
        return region;
    }

    private void AddUnheld(ref DepthRegion region, IReadOnlyList<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
            if (!_still.Holds(items[i].renderer)) region.Add(items[i].renderer.bounds);
    }

    private void BeginScene(Camera cam, RenderWorld world)
    {
        Begin3D(cam);
        _shader.SetScene(world, cam.transform.position, _list.fogged);
        _dissolving.SetScene(world, cam.transform.position, _list.fogged);
        if (_list.instanced.Count > 0) _instancedShader.SetScene(world, cam.transform.position, _list.fogged);
    }

    /// <summary>Clears the viewport as the camera asks; the pixels the sky gradient covered.</summary>
    internal static long Clear(Camera cam, RenderWorld world, int w, int h)
    {
        long sky = 0;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                var horizon = RlConvert.ToRaylib(BackendAccess.Look(world).horizon);
                Rlgl.ClearColor(horizon.R, horizon.G, horizon.B, horizon.A);
                Rlgl.ClearScreenBuffers();
                Begin2D(w, h);
                sky = SkyDrawer.Draw(cam, world, w, h);
                Rlgl.DrawRenderBatchActive();
                break;
            case CameraClearFlags.SolidColor:
                var c = RlConvert.ToRaylib(cam.backgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        return sky;
    }

    internal static void Begin3D(Camera cam)
    {
        Rlgl.SetMatrixProjection(RlConvert.ProjectionToRaylib(cam.projectionMatrix));
        Rlgl.SetMatrixModelView(RlConvert.ViewToRaylib(cam.worldToCameraMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private static void Begin2D(int w, int h)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    internal static void Restore2D(int sw, int sh)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, sw, sh);
        Begin2D(sw, sh);
    }

    // What the still picture holds is in view but not drawn again.
    private void DrawItems(IReadOnlyList<DrawItem> items, int frame, StillLayer? still)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i].renderer;
            BackendAccess.MarkDrawn(r, frame);
            if (still is not null && still.Holds(r)) continue;
            switch (r.kind)
            {
                case RendererKind.Mesh: DrawMesh((MeshRenderer)r); break;
                case RendererKind.Sprite: DrawSprite((SpriteRenderer)r); break;
                case RendererKind.Text: DrawText((TextMesh)r); break;
            }
        }
    }

    private void DrawGroups(IReadOnlyList<InstanceGroup> groups, int frame)
    {
        if (groups.Count == 0) return;
        _quads.Flush();
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            uint texture = g.texture is null ? TextureCache.White.Id : TextureCache.Get(g.texture).Id;
            _instanced.Draw(g, _cache.Mesh(g.mesh), texture, frame);
            _counts.drawCalls++;
            _counts.triangles += g.triangleCount;
        }
    }

    private void DrawMesh(MeshRenderer r)
    {
        _quads.Flush();
        var gpu = _cache.Mesh(r.mesh!);
        var source = InstanceGroup.MaterialOf(r);
        var material = _cache.Lit(source);
        if (source.isDissolving) _dissolving.SetDissolve(source);
        var m = RlConvert.ToRaylib(r.transform.localToWorldMatrix);
        for (int c = 0; c < gpu.ChunkCount; c++) Raylib.DrawMesh(gpu[c], material, m);
        _counts.drawCalls += gpu.ChunkCount;
        _counts.triangles += r.mesh!.triangleCount;
    }

    private readonly Vector3[] _corners = new Vector3[4];

    private void DrawSprite(SpriteRenderer r)
    {
        SpriteGeometry.Corners(r, _corners, out var uv0, out var uv1);
        _quads.Begin(_atlas.Get(r.sprite!.texture, ref uv0, ref uv1), RlConvert.ToRaylib(r.color), 1);
        _counts.triangles += 2;
        QuadBatch.Quad(_corners[0], _corners[1], _corners[2], _corners[3], uv0, new Vector2(uv1.X, uv0.Y), uv1, new Vector2(uv0.X, uv1.Y));
    }

    /// <summary>The glyph quads of a text mesh, laid out afresh when it changed; null when it shows nothing.</summary>
    internal TextGeometry? Glyphs(TextMesh t)
    {
        var font = TextFonts.Font;
        if (!_texts.TryGetValue(t, out var geo)) _texts[t] = geo = new TextGeometry();
        if (geo.Version != BackendAccess.LayoutVersion(t)) geo.Rebuild(t, font);
        return geo.GlyphCount == 0 ? null : geo;
    }

    private void DrawText(TextMesh t)
    {
        if (Glyphs(t) is not { } geo) return;
        var world = t.transform.localToWorldMatrix;
        var p = geo.Positions;
        var uv = geo.Uvs;
        _quads.Begin(TextFonts.Font.Texture.Id, RlConvert.ToRaylib(t.color), geo.GlyphCount);
        _counts.triangles += 2 * geo.GlyphCount;
        for (int v = 0; v < p.Length; v += 4)
            QuadBatch.Quad(Vector3.Transform(p[v], world), Vector3.Transform(p[v + 1], world), Vector3.Transform(p[v + 2], world),
                Vector3.Transform(p[v + 3], world), uv[v], uv[v + 1], uv[v + 2], uv[v + 3]);
    }

    private void ForgetDeadTexts()
    {
        foreach (var t in _texts.Keys) if (!t.IsAlive()) _deadTexts.Add(t);
        foreach (var t in _deadTexts) _texts.Remove(t);
        _deadTexts.Clear();
    }

    public void Dispose()
    {
        _texts.Clear();
        _target.Dispose();
        _still.Dispose();
        _atlas.Dispose();
        _cache.Dispose();
        _instanced.Dispose();
        _shader.Dispose();
        _dissolving.Dispose();
        _instancedShader.Dispose();
    }
}
