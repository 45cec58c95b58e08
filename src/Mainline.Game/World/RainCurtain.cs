namespace Mainline.Game;

/// <summary>
/// Monsoon rain round the camera: a box of falling streaks (one mesh, one draw) that keeps with the main
/// camera and slides down through a pattern that repeats every <see cref="Height"/>, so the fall never ends.
/// </summary>
public class RainCurtain : MonoBehaviour
{
    public const float Height = 16f, FallSpeed = 34f;

    [NonSerialized] private float _fallen;
    [NonSerialized] private Camera? _camera;

    public override void LateUpdate()
    {
        if (_camera is null || !_camera.IsAlive()) _camera = Camera.main;
        if (_camera is null) return;
        _fallen = (_fallen + Time.deltaTime * FallSpeed) % Height;
        // The streaks fill twice the repeat: the camera stays between a half and one and a half repeats up.
        transform.position = _camera.transform.position - new Vector3(0f, Height * 0.5f + _fallen, 0f);
    }
}
