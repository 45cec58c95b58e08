using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>Sees what the scene renderer sends to Raylib.</summary>
internal interface IDrawRecorder
{
    void Camera(Mainline.Engine.Camera cam, Mainline.Engine.RenderWorld world, int x, int y, int w, int h);
    void Mesh(Mesh mesh, Material material, Matrix4x4 transform);
}
