/*
 * Compares the camera's aspect with the design aspect once on Awake and shares the result through
 * static fields that other layout code, such as adjustToScreen, reads. Off the design aspect, each
 * listed entry is routed by its property, then split into single axes, and every axis value goes
 * through FitValue. The shared ratio must be set before any of that arithmetic runs, which is why
 * Fit computes it ahead of the loop.
 */
namespace Mainline.Game;

/// <summary>
/// Fits a layout made for <see cref="DefaultRes"/> to the interface camera's aspect: publishes the ratio of
/// the two aspects as <see cref="Multiplier"/> and stretches the listed objects' positions, rotations or scales.
/// Works with an orthographic camera only.
/// </summary>
public sealed class UIResolutionSet : MonoBehaviour
{
    public enum TransformProperty { POSITION = 0, ROTATION = 1, SCALE = 2 }

    public enum Direction { X = 0, Y = 1, Z = 2, XY = 3, YZ = 4, XZ = 5, XYZ = 6 }

    public const string NoCameraMessage = "No Camera found with the tag MainCamera";
    public const string NotOrthographicMessage = "It works for only OrthoGraphic Cameras";

    /// <summary>
    /// Registers the reset once, when the class is first used, since static fields would otherwise
    /// outlive a scene.
    /// </summary>
    static UIResolutionSet() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Multiplier = 0f;
        isDefaultResolution = false;
    }

    public Camera? UICamera;
    public Vector2 DefaultRes = new(1280, 720);
    public List<ObjectCustom> UIObjects = new();
    public float screenHeight;
    public float screenWidth;
    public float currentAspectRatio;
    public float defaultAspectRatio;
    public static float Multiplier;
    public static bool isDefaultResolution;

    /// <summary>
    /// Awake comes before Start, so components that read Multiplier in Start, as adjustToScreen
    /// does, find it already set.
    /// </summary>
    public override void Awake() => Fit();

    /// <summary>The fit pass: measures the camera and, off the reference aspect, adjusts every listed object.</summary>
    public void Fit()
    {
        defaultAspectRatio = Mathx.Round3(DefaultRes.X / DefaultRes.Y);
        if (UICamera is null) UICamera = GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>();
        // Both early returns leave the shared values untouched. After a reset Multiplier is then
        // still 0, which adjustToScreen takes as "no fit" and treats as 1.
        if (UICamera is null)
        {
            Debug.Log(NoCameraMessage);
            return;
        }
        if (!UICamera.orthographic)
        {
            Debug.Log(NotOrthographicMessage);
            return;
        }
        currentAspectRatio = Mathx.Round3(UICamera.aspect);
        // An orthographic size is half the view's height, so a size of 5 gives a height of 10.
        screenHeight = 2f * UICamera.orthographicSize;
        screenWidth = screenHeight * currentAspectRatio;
        // The tolerance is relative to the larger aspect, about 1.8e-6 around 1.778, so float
        // noise does not count as a different shape.
        isDefaultResolution = MathF.Abs(defaultAspectRatio - currentAspectRatio) <= 1e-6f * MathF.Max(MathF.Abs(defaultAspectRatio), MathF.Abs(currentAspectRatio));
        // Published before the early return so that readers also get a ratio at the design aspect.
        // A 1.333 camera against a 1.778 design gives about 0.75.
        Multiplier = currentAspectRatio / defaultAspectRatio;
        if (isDefaultResolution) return;
        // Objects are stretched from their present values, so running the pass again compounds the
        // change.
        foreach (var entry in UIObjects) checkResolution(entry);
    }

    public void checkResolution(ObjectCustom objectCustom)
    {
        switch (objectCustom.transformPropery)
        {
            case TransformProperty.POSITION: checkPosition(objectCustom); break;
            case TransformProperty.ROTATION: checkRotation(objectCustom); break;
            case TransformProperty.SCALE: checkScale(objectCustom); break;
        }
    }

    /// <summary>
    /// EachAxis takes a two-argument action, so the name here resolves to the overload with a
    /// Direction, not back to this method.
    /// </summary>
    public void checkPosition(ObjectCustom objectCustom) => EachAxis(objectCustom, checkPosition);
    public void checkRotation(ObjectCustom objectCustom) => EachAxis(objectCustom, checkRotation);
    public void checkScale(ObjectCustom objectCustom) => EachAxis(objectCustom, checkScale);

    /// <summary>
    /// Works on the world position, whereas rotation and scale are fitted in local space. An entry
    /// without an object is skipped.
    /// </summary>
    public void checkPosition(ObjectCustom objectCustom, Direction direction)
    {
        var t = objectCustom.MainObject?.transform;
        if (t is not null) t.position = FitAxis(t.position, direction, objectCustom.Multiply);
    }

    public void checkRotation(ObjectCustom objectCustom, Direction direction)
    {
        var t = objectCustom.MainObject?.transform;
        if (t is not null) t.localRotation = Rotations.Euler(FitAxis(t.localEulerAngles, direction, objectCustom.Multiply));
    }

    public void checkScale(ObjectCustom objectCustom, Direction direction)
    {
        var t = objectCustom.MainObject?.transform;
        if (t is not null) t.localScale = FitAxis(t.localScale, direction, objectCustom.Multiply);
    }

    /// <summary>The fit formula: the value scaled by M, less f/M of that.</summary>
    public static float FitValue(float value, float factor)
    {
        // Works out to value * (Multiplier - factor): 100 with a multiplier of 1.2 and a factor of
        // 0.2 gives 120 - 20 = 100, while a factor of 0 scales plainly. Multiplier must not be 0
        // here, as the division would yield NaN.
        float scaled = value * Multiplier;
        return scaled + (-1f / Multiplier) * (factor * scaled);
    }

    public static Vector3 checkPosition(Vector3 position) => position;
    /// <summary>
    /// Depth is kept, as only X and Y follow the screen's shape.
    /// </summary>
    public static Vector3 checkScale(Vector3 scale) => new(scale.X * Multiplier, scale.Y * Multiplier, scale.Z);
    public static float newScaleValue(float scaleValue) => Multiplier * scaleValue;
    public static float newPosX(float posX) => Multiplier * posX;

    /// <summary>
    /// Splits a combined direction into single-axis calls, each re-reading the transform, so a
    /// later axis builds on what the earlier one wrote.
    /// </summary>
    private static void EachAxis(ObjectCustom entry, Action<ObjectCustom, Direction> single)
    {
        switch (entry.direction)
        {
            case Direction.X or Direction.Y or Direction.Z: single(entry, entry.direction); break;
            case Direction.XY: single(entry, Direction.X); single(entry, Direction.Y); break;
            case Direction.XZ: single(entry, Direction.X); single(entry, Direction.Z); break;
            case Direction.YZ: single(entry, Direction.Y); single(entry, Direction.Z); break;
            case Direction.XYZ: single(entry, Direction.X); single(entry, Direction.Y); single(entry, Direction.Z); break;
        }
    }

    /// <summary>
    /// Changes one component and copies the others; a combined direction would come back unchanged,
    /// so callers split it first.
    /// </summary>
    private static Vector3 FitAxis(Vector3 v, Direction axis, float factor) => axis switch
    {
        Direction.X => v with { X = FitValue(v.X, factor) },
        Direction.Y => v with { Y = FitValue(v.Y, factor) },
        Direction.Z => v with { Z = FitValue(v.Z, factor) },
        _ => v,
    };
}
