namespace Mainline.Game;

/// <summary>
/// The line that tells the player zombies are on the train while the turret is off, so the falling health bar
/// is not the only sign. It stays away during the shooting lesson, which asks in its own words, and while the
/// zombie car's hint holds its place.
/// </summary>
public class BoardersCue : MonoBehaviour
{
    public const string Text = "ZOMBIES ON THE TRAIN! PRESS F OR TAP FIRE TO SHOOT THEM";

    public TextMesh? Line;

    [NonSerialized] private bool _shown;

    public override void Update()
    {
        bool shown = !ZombiesHandler.FireEnabled && ZombieBehaviour.RunLive() && !InLesson() && !CarHelpUp() && AnyOnTrain();
        if (shown == _shown) return;
        _shown = shown;
        Line.SetShown(shown);
    }

    // The zombie car's hint stands in the same place; it goes first.
    private static bool CarHelpUp() => UIcontrols.Obj.IsAlive() && UIcontrols.Obj!.carHelp.IsShown();

    private static bool InLesson() => ShootingLesson.Obj.IsAlive() && ShootingLesson.Obj!.Holding;

    private static bool AnyOnTrain()
    {
        var handler = ZombiesHandler.Instance;
        if (!handler.IsAlive()) return false;
        var all = handler!.InPlay;
        for (int i = 0; i < all.Count; i++)
            if (all[i].OnTrain && !all[i].IsDying && all[i].gameObject.activeInHierarchy) return true;
        return false;
    }
}
