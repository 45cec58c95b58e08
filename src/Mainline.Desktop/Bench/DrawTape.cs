/*
 * Records one rendered frame as a list of camera passes and plays it back without the scene
 * renderer. Camera opens a pass and Mesh appends to the newest one, so a Camera call has to come
 * before the first Mesh. Replay walks the passes in recorded order, with ClearPass preparing each
 * background, and leaves the tape intact. Clear empties it before another frame is recorded.
 */
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;
using Color = Raylib_cs.Color;
using Mesh = Raylib_cs.Mesh;
using Material = Raylib_cs.Material;
using Texture2D = Raylib_cs.Texture2D;

namespace Mainline.Desktop.Bench;

/// <summary>
/// One frame of the scene renderer's Raylib calls, recorded, then replayed with bare Raylib: the same
/// viewports, clears, matrices, shader uniforms, meshes, material colours and textures, in the same order.
/// </summary>
internal sealed class DrawTape : IDrawRecorder
{
    private sealed class Pass
    {
        public int x, y, w, h;
        public CameraClearFlags clear;
        public Color background, sky, horizon;
        public float horizonFromTop;
        public Matrix4x4 projection, view;
        public Vector3 eye;
        public bool fogged;
        public readonly List<(Mesh mesh, Material material, Texture2D texture, Color albedo, Color extra, Matrix4x4 m)> draws = new();
    }

    private readonly List<Pass> _passes = new();
    /// <summary>
    /// Shared by the whole tape: the latest Camera call sets it, and Clear leaves it in place.
    /// </summary>
    private RenderWorld? _world;

    public void Camera(Camera cam, RenderWorld world, int x, int y, int w, int h)
    {
        _world = world;
        var s = world.settings;
        _passes.Add(new Pass
        {
            x = x, y = y, w = w, h = h, clear = cam.clearFlags,
            background = RlConvert.ToRaylib(cam.backgroundColor), sky = RlConvert.ToRaylib(s.sky), horizon = RlConvert.ToRaylib(s.horizon),
            horizonFromTop = SkyDrawer.HorizonFromTop(cam),
            projection = RlConvert.ProjectionToRaylib(cam.projectionMatrix), view = RlConvert.ViewToRaylib(cam.worldToCameraMatrix),
            eye = cam.transform.position, fogged = s.fog && !cam.orthographic,
        });
    }

    /// <summary>
    /// Maps is a pointer, so the stored material still shares its maps with later users. Texture
    /// and colours are therefore copied per draw: if one material is drawn red and then blue,
    /// reading the maps at replay would give blue twice.
    /// </summary>
    public unsafe void Mesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        var extra = material.Maps[(int)MaterialMapIndex.Specular].Color;
        _passes[^1].draws.Add((mesh, material, albedo.Texture, albedo.Color, extra, transform));
    }

    public int DrawCount
    {
        get
        {
            int n = 0;
            foreach (var p in _passes) n += p.draws.Count;
            return n;
        }
    }

    public int CameraCount => _passes.Count;

    public void Clear() => _passes.Clear();

    /// <summary>Replays the frame (between BeginDrawing and EndDrawing).</summary>
    public unsafe void Replay(LitShader shader, int sw, int sh)
    {
        foreach (var p in _passes)
        {
            // Flushes what is already batched, so it is drawn under the old viewport and matrices.
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(p.x, p.y, p.w, p.h);
            // A clear ignores the viewport but obeys the scissor, which keeps ClearPass inside
            // this camera's rectangle.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(p.x, p.y, p.w, p.h);
            ClearPass(p);
            // Set after ClearPass, because drawing the sky replaces both matrices and turns the
            // depth test off.
            Rlgl.SetMatrixProjection(p.projection);
            Rlgl.SetMatrixModelView(p.view);
            Rlgl.EnableDepthTest();
            shader.SetScene(_world!, p.eye, p.fogged);
            foreach (var d in p.draws)
            {
                var mat = d.material;
                // The struct copy still points at the shared maps, so these writes put the
                // recorded values back before each draw.
                mat.Maps[(int)MaterialMapIndex.Albedo].Texture = d.texture;
                mat.Maps[(int)MaterialMapIndex.Albedo].Color = d.albedo;
                mat.Maps[(int)MaterialMapIndex.Specular].Color = d.extra;
                Raylib.DrawMesh(d.mesh, mat, d.m);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        // Returns to full-window pixel coordinates with y running down and no depth test, ready
        // for the 2D canvas drawn next.
        Rlgl.Viewport(0, 0, sw, sh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, sw, sh, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private static void ClearPass(Pass p)
    {
        if (p.clear == CameraClearFlags.Depth)
        {
            // ClearScreenBuffers wipes colour as well as depth; masking colour writes keeps the
            // earlier cameras' picture.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }
        if (p.clear == CameraClearFlags.Nothing) return;
        Rlgl.ClearColor(p.background.R, p.background.G, p.background.B, p.background.A);
        Rlgl.ClearScreenBuffers();
        if (p.clear != CameraClearFlags.Skybox) return;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, p.w, p.h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // Row where the gradient meets the flat horizon colour: 0.25 of a 400 pixel pass gives
        // 100. Clamping leaves only one of the two parts when the horizon is outside the view.
        int split = (int)Math.Clamp(p.horizonFromTop * p.h, 0f, p.h);
        if (split > 0) Raylib.DrawRectangleGradientV(0, 0, p.w, split, p.sky, p.horizon);
        if (split < p.h) Raylib.DrawRectangle(0, split, p.w, p.h - split, p.horizon);
        // Draws the sky now, while its pixel projection is still in force.
        Rlgl.DrawRenderBatchActive();
    }
}
