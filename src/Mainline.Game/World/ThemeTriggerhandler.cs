namespace Mainline.Game;

/// <summary>Switches off the theme triggers (named two characters and a piece number) of pieces already loaded.</summary>
public class ThemeTriggerhandler : MonoBehaviour
{
    static ThemeTriggerhandler() => SharedState.Register(ResetShared);

    private static void ResetShared() => Obj = null;

    public const int PiecesToRetire = 30;

    public static ThemeTriggerhandler? Obj;
    public GameObject[] AllthemeTriggers = Array.Empty<GameObject>();

    public override void Awake()
    {
        Obj = this;
        if (InstantiateThemePieces.Obj.IsAlive() && InstantiateThemePieces.Obj._AllthemePieces.Count >= PiecesToRetire) gameObject.SetActive(false);
        CheckThemeTriggers();
    }

    public void CheckThemeTriggers()
    {
        var registry = InstantiateThemePieces.Obj;
        if (!registry.IsAlive()) return;
        foreach (int n in registry._Allthemecount)
            foreach (var trigger in AllthemeTriggers)
                if (trigger.IsAlive() && NumberAfter(trigger.name, 2) == n) trigger.SetActive(false);
    }

    /// <summary>The whole number after the first <paramref name="prefix"/> characters of a name, or -1.</summary>
    public static int NumberAfter(string name, int prefix)
        => name.Length > prefix && int.TryParse(name.AsSpan(prefix), out int n) ? n : -1;
}
