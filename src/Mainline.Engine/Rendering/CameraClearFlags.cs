namespace Mainline.Engine;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky: a gradient from <see cref="RenderSettings.horizonColor"/> to <see cref="RenderSettings.skyboxColor"/>.</summary>
    Skybox,
    /// <summary><see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Depth only: the camera draws over what earlier cameras drew.</summary>
    Depth,
    /// <summary>Nothing.</summary>
    Nothing,
}
