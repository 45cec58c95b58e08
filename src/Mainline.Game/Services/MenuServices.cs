namespace Mainline.Game;

/// <summary>The services the menu carries: the reminders (scheduled again each time it opens), the local analytics'
/// start-up, and the analytics question until it has been answered.</summary>
public static class MenuServices
{
    public static readonly NotificationManager.Notification[] Reminders =
    {
        new("Your train is waiting at the platform. Come back and drive!", 24),
        new("Stars are still waiting on the line. One more run?", 72),
        new("The mainline misses its driver. Take a train out today.", 168),
    };

    public static void Build(Transform root)
    {
        var services = new GameObject("Services", root, Vector3.Zero);
        services.SetActive(false);
        var reminders = services.AddComponent<NotificationManager>();
        reminders._gameName = "Mainline";
        reminders._notifications = Reminders;
        services.AddComponent<AnalyticsInit>();
        services.SetActive(true);
        AnalyticsQuestion.OpenIfUnasked(services.transform);
    }
}
