namespace Mainline.Game;

/// <summary>
/// Fits a menu canvas to the window's shape: the whole reference frame always shows (the scaler's expand mode),
/// and the frame is 1280 x 720 in a landscape window and 720 x 1100 in a portrait one, so text keeps a readable
/// size in tall windows. The pages re-place their wide blocks for the tall frame through <see cref="PageLayout"/>.
/// </summary>
public sealed class MenuScreenFit : MonoBehaviour
{
    public static readonly Vector2 Wide = new(1280f, 720f), Tall = new(720f, 1100f);

    public CanvasScaler? Scaler;

    /// <summary>Whether a window of this size gets the tall frame.</summary>
    public static bool IsTall(int width, int height) => height > width;

    /// <summary>Whether the current window gets the tall frame.</summary>
    public static bool WindowIsTall => IsTall(Screen.width, Screen.height);

    public override void Awake() => Fit(Screen.width, Screen.height);

    public override void LateUpdate() => Fit(Screen.width, Screen.height);

    public void Fit(int width, int height)
    {
        Scaler ??= GetComponent<CanvasScaler>();
        if (Scaler is null) return;
        Scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        Scaler.referenceResolution = IsTall(width, height) ? Tall : Wide;
    }
}
