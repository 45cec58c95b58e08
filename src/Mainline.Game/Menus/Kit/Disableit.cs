namespace Mainline.Game;

/// <summary>Hides its own object <see cref="Timetodisable"/> seconds after each activation.</summary>
public sealed class Disableit : MonoBehaviour
{
    public int Timetodisable = 2;

    public override void OnEnable()
    {
        CancelInvoke(nameof(Disableitnow));
        Invoke(nameof(Disableitnow), Timetodisable);
    }

    public void Disableitnow() => gameObject.SetActive(false);
}
