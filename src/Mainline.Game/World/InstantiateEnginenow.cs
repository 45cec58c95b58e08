namespace Mainline.Game;

/// <summary>Places the player's train from its template "Train" at the level's start mark, and the main
/// camera behind and to the left of it.</summary>
public class InstantiateEnginenow : MonoBehaviour
{
    public const float CameraBack = 20f, CameraLeft = 10f;

    public GameObject? Instancepos;
    public GameObject? MainEnginepos;

    public override void Awake()
    {
        var template = Resources.Load(TrainPrefab.ResourcePath);
        if (template is not null && Instancepos.IsAlive())
        {
            var train = Instantiate(template, Instancepos.transform.position, Instancepos.transform.rotation);
            var engine = train.GetComponent<Engine>();
            if (engine is not null && !engine.EngineDefault) engine.MainEnginepositionobject = MainEnginepos;
        }
        var cam = Camera.main;
        if (cam.IsAlive())
            cam.transform.position = transform.position + transform.forward * -CameraBack + transform.right * -CameraLeft;
    }
}
