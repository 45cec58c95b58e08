namespace Mainline.Game;

/// <summary>Switches on <see cref="Allobjs"/> one by one whenever enabled, carrying on where the last run stopped.</summary>
public class Enableobjects : MonoBehaviour
{
    public GameObject[] Allobjs = Array.Empty<GameObject>();
    public int count;
    public float Timedelay = 0.15f;
    public float Starttimedelay = 0.5f;

    public override void OnEnable() => Invoke(nameof(Enaleobjectnow), Starttimedelay);

    public void Enaleobjectnow()
    {
        if (count >= Allobjs.Length) return;
        if (Allobjs[count].IsAlive()) Allobjs[count].SetActive(true);
        count++;
        Invoke(nameof(Enaleobjectnow), Timedelay);
    }
}
