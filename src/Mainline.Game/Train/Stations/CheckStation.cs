namespace Mainline.Game;

/// <summary>
/// A station stop's parts: the trigger object (hidden while the stop is armed), the train-side object
/// (hidden once the stop is completed) and the target marker (shown only on the route's target).
/// </summary>
public class CheckStation : MonoBehaviour
{
    public GameObject? Colliderobj;
    public GameObject? TrainObj;
    public GameObject? Finderobj;

    /// <summary>Adds the stop's parts to <paramref name="stop"/>, the parent of its "FinishStation" volume; the marker starts hidden.</summary>
    public static CheckStation AddTo(GameObject stop, GameObject? collider, GameObject? train, GameObject? finder)
    {
        var check = stop.AddComponent<CheckStation>();
        check.Colliderobj = collider;
        check.TrainObj = train;
        check.Finderobj = finder;
        finder.SetShown(false);
        return check;
    }

    public void DisableColliderobj() => Colliderobj.SetShown(false);

    public void EnableColliderobj()
    {
        Colliderobj.SetShown(true);
        TrainObj.SetShown(true);
    }

    public void DisableTrainobj() => TrainObj.SetShown(false);
}
