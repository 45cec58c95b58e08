/*
 * Builds the driver's cab as one painted mesh and connects it to an engine. Build puts the mesh
 * under the given root, has the desk controls made as children of that cab, then stores the cab,
 * levers and camera object on the engine. Shell paints the static parts around x = 0, and its mesh
 * is kept for later cabs.
 */
namespace Mainline.Game;

/// <summary>
/// The cab interior "Cab" shown in cab view: floor, side consoles, windscreen frame, side walls with their
/// windows, back wall and roof around the driving desk (levers and cab camera from
/// <see cref="CabControlsBuilder"/>). It follows the locomotive's Interiorobjpos; origin on the cab floor.
/// </summary>
internal static class CabInterior
{
    private static readonly Color Wall = new(0.55f, 0.6f, 0.58f), Console = new(0.22f, 0.27f, 0.26f), Dark = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Gauge = new(0.92f, 0.92f, 0.86f), Needle = new(0.85f, 0.15f, 0.1f);
    /// <summary>
    /// Filled by the first Build and reused afterwards, so a change to the mesh shows in every cab
    /// that shares it.
    /// </summary>
    private static Mesh? _shell;

    public static void Build(Transform root, Engine engine)
    {
        var cab = Drawn.Make("Cab", root, _shell ??= Shell(), Vector3.Zero);
        engine.InteriorObject = cab;
        var controls = CabControlsBuilder.Build(cab.transform);
        engine._Accelarationobj = controls.Throttle;
        engine._Gearobj = controls.Gear;
        engine._Turnobj = controls.Turn;
        engine.InteriorCamera = controls.Camera.gameObject;
        // Clears just the exterior layer's bit, so this camera skips objects on that layer and
        // keeps its other layers.
        controls.Camera.cullingMask &= ~(1 << TrainLayout.ExteriorLayer);
    }

    private static Mesh Shell()
    {
        var b = MeshBuilder.Rent();
        const float front = 1.3f;
        Paint.Box(b, new Vector3(0, -0.05f, 0), new Vector3(2.7f, 0.1f, 3.2f), Dark);
        for (int side = -1; side <= 1; side += 2)
        {
            Paint.Box(b, new Vector3(side * 1.0f, 0.45f, 0.8f), new Vector3(0.7f, 0.9f, 0.8f), Console);
            Paint.Turned(b, new Vector3(side * 1.0f, 0.93f, 0.85f), new Vector3(0.7f, 0.06f, 0.7f), new Vector3(-12f, 0, 0), Console);
            Paint.Post(b, new Vector3(side * 0.95f, 0.98f, 0.9f), 0.12f, 0.04f, Gauge);
            Paint.Box(b, new Vector3(side * 0.95f, 1.01f, 0.93f), new Vector3(0.02f, 0.01f, 0.1f), Needle);
            Paint.Box(b, new Vector3(side * 1.3f, 1.5f, front), new Vector3(0.14f, 1.2f, 0.14f), Wall);
            // The side window is the gap these three boxes leave: this wall tops out at 0.5 + 0.5
            // = 1.0, the upper one starts at 2.25 - 0.25 = 2.0, and the rear panel ends at z =
            // -0.8.
            Paint.Box(b, new Vector3(side * 1.36f, 0.5f, 0f), new Vector3(0.08f, 1.0f, 3.2f), Wall);
            Paint.Box(b, new Vector3(side * 1.36f, 2.25f, 0f), new Vector3(0.08f, 0.5f, 3.2f), Wall);
            Paint.Box(b, new Vector3(side * 1.36f, 1.4f, -1.2f), new Vector3(0.08f, 1.3f, 0.8f), Wall);
        }
        // Its underside, 2.2 - 0.15 = 2.05, and the lower panel's top at 1.0 bound the windscreen
        // opening.
        Paint.Box(b, new Vector3(0, 2.2f, front), new Vector3(2.7f, 0.3f, 0.16f), Wall);
        Paint.Box(b, new Vector3(0, 0.5f, front), new Vector3(2.7f, 1.0f, 0.16f), Wall);
        Paint.Box(b, new Vector3(0, 2.55f, 0f), new Vector3(2.8f, 0.1f, 3.2f), Wall);
        Paint.Box(b, new Vector3(0, 1.2f, -1.6f), new Vector3(2.7f, 2.6f, 0.1f), Wall);
        return b.ToMeshAndReturn("Cab shell");
    }
}
