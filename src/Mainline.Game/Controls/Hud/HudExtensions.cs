namespace Mainline.Game;

/// <summary>Show/hide and on/off helpers that do nothing for a missing reference.</summary>
public static class HudExtensions
{
    public static void SetShown(this GameObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj!.SetActive(shown);
    }

    public static void SetShown(this Component? component, bool shown)
    {
        if (component.IsAlive()) component!.gameObject.SetActive(shown);
    }

    public static bool IsShown(this Component? component) => component.IsAlive() && component!.gameObject.activeSelf;

    public static bool IsShown(this GameObject? obj) => obj.IsAlive() && obj!.activeSelf;

    public static void SetOn(this Behaviour? behaviour, bool on)
    {
        if (behaviour.IsAlive()) behaviour!.enabled = on;
    }

    /// <summary>Turns the collider on the object on or off.</summary>
    public static void SetColliderOn(this GameObject? obj, bool on)
    {
        if (obj.IsAlive()) obj!.GetComponent<Collider>().SetOn(on);
    }
}
