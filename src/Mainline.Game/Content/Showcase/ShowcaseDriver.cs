/*
 * Each frame sets the camera's place from the clock, turns touches that begin on the button into a
 * full flash and a spark burst, then fades the flash into the button's colour and size.
 */
namespace Mainline.Game;

/// <summary>Makes the showcase move: the camera drifts, taps on the HUD button flash it and throw sparks.</summary>
public sealed class ShowcaseDriver : MonoBehaviour
{
    public Camera? mainCamera;
    public Camera? hudCamera;
    [NonSerialized] private SpriteRenderer? _button;
    private float _flash;

    public override void Start() => _button = GameObject.Find(ShowcaseHud.ButtonName)?.GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (mainCamera.IsAlive()) Drift(mainCamera!.transform);
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Began && HitsButton(touch.position)) Tap();
        }
        Fade();
    }

    private static void Drift(Transform cam)
    {
        float a = Time.time * 0.08f;
        // Worked out afresh from the time, so no error builds up: x stays within -12 to -6, z
        // within -17 to -15.
        cam.position = new Vector3(-9f + MathF.Sin(a) * 3f, 5.5f, -16f + MathF.Sin(a * 0.7f));
        cam.LookAt(new Vector3(2f, 1.2f, 10f));
    }

    private bool HitsButton(Vector2 screen)
    {
        if (!hudCamera.IsAlive()) return false;
        var ray = hudCamera!.ScreenPointToRay(screen);
        // The shift turns the layer number into a mask, so colliders on other layers cannot block
        // the tap.
        return Physics.Raycast(ray, out var hit, 100f, 1 << ShowcaseScene.HudLayer) && hit.transform.name == ShowcaseHud.ButtonName;
    }

    private void Tap()
    {
        _flash = 1f;
        Sparks();
    }

    private void Fade()
    {
        if (!_button.IsAlive()) return;
        // Falls by 3 a second, so a full flash is gone in a third of a second; at 0.5 the scale is
        // 1.075.
        _flash = MathF.Max(0f, _flash - Time.deltaTime * 3f);
        _button!.color = Color.Lerp(new Color(0.95f, 0.45f, 0.15f), Color.white, _flash);
        _button.transform.localScale = new Vector3(1f + _flash * 0.15f);
    }

    /// <summary>A burst of sparks from the locomotive's wheels.</summary>
    public static void Sparks()
    {
        var go = new GameObject("Sparks");
        go.transform.position = new Vector3(1.4f, 0.6f, 1f);
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.ApplyPreset(ParticlePreset.Sparks);
        sparks.Play();
        // Every tap makes a new object, which would pile up without this delayed removal.
        EngineObject.Destroy(go, 2f);
    }
}
