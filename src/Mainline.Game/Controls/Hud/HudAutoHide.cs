namespace Mainline.Game;

/// <summary>Hides its object a few seconds after it is shown (route warnings that nothing else takes down).</summary>
public class HudAutoHide : MonoBehaviour
{
    public float Seconds = 4f;

    public override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), Seconds);
    }

    public void Hide() => gameObject.SetActive(false);
}
