/*
 * Checks that a figure swaps between its near and far meshes by its height on the main camera's
 * screen, and that the far set is plainer. The constructor sets up the host, screen size, tagged
 * camera and person that the tests share. The switch has memory: between the two limits the
 * earlier look stays, so the order of distances matters.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Rendering;

public sealed class FigureDetailTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });
    private readonly Transform _eye;
    private readonly FigureDetail _figure;

    public FigureDetailTests()
    {
        ScriptedInput.Install().ScreenSize = new Vector2(1280, 720);
        _eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.transform;
        _eye.gameObject.AddComponent<Camera>();
        _figure = Figure.Person().GetComponent<FigureDetail>()!;
    }

    public void Dispose() => _host.Dispose();

    // A person 1.75 m tall under a 60-degree view 720 px high is 1091 px tall at 1 m: under 64 px past 17.05 m, over
    // 76 px inside 14.36 m; between the two it keeps the look it had.
    [Theory]
    [InlineData(new[] { 5f }, false)]
    [InlineData(new[] { 30f }, true)]
    [InlineData(new[] { 30f, 15.5f }, true)]
    [InlineData(new[] { 30f, 10f }, false)]
    [InlineData(new[] { 5f, 15.5f }, false)]
    [InlineData(new[] { 5f, 18f }, true)]
    public void A_figure_shows_its_far_look_only_while_small_on_the_main_camera_screen(float[] distances, bool far)
    {
        // Each distance gets its own frame, so the look chosen at one carries into the next. At
        // 15.5 m the figure is about 1091 / 15.5 = 70 px tall, between 64 and 76, so it stays far
        // after 30 m and near after 5 m.
        foreach (float d in distances)
        {
            _eye.position = new Vector3(0f, 0.875f, -d);
            _host.Step();
        }
        Assert.Equal(far, _figure.isFar);
        var shown = far ? _figure.far : _figure.near;
        var names = FigureRig.JointNames;
        // The near and far arrays follow the order of JointNames, so index i picks the mesh
        // expected on joint i.
        for (int i = 0; i < names.Length; i++)
        {
            var filter = _figure.GetComponent<FigureRig>()!.Joint(names[i])!.Find(Figure.MeshName)!.GetComponent<MeshFilter>()!;
            Assert.Same(shown[i], filter.sharedMesh);
        }
    }

    [Fact]
    public void The_far_look_has_a_plainer_mesh_on_every_joint()
    {
        var names = FigureRig.JointNames;
        Assert.Equal(names.Length, _figure.far.Length);
        for (int i = 0; i < names.Length; i++)
        {
            Assert.True(_figure.far[i].triangleCount > 0, $"{names[i]} has no far mesh");
            Assert.True(_figure.far[i].vertexCount <= _figure.near[i].vertexCount, $"{names[i]} is no plainer far");
        }
        // Single joints may tie on vertices, but the strict total demands that at least one is
        // really simpler.
        Assert.True(_figure.far.Sum(m => m.vertexCount) < _figure.near.Sum(m => m.vertexCount));
    }
}
