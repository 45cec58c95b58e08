using System.Collections;

namespace Mainline.Game;

/// <summary>
/// Starts the local analytics layer when its object starts: the layer checks and mends what it needs, and when that
/// is done, whatever came of it, collection is switched on only if the player agreed (<see cref="AnalyticsConsent"/>).
/// A failure on the way is logged; the game goes on without analytics.
/// </summary>
public class AnalyticsInit : MonoBehaviour
{
    static AnalyticsInit() => SharedState.Register(() => Analytics = null);

    /// <summary>The layer of this run, once started; tests put their own here.</summary>
    public static LocalAnalytics? Analytics { get; set; }

    public override void Start()
    {
        try
        {
            Analytics ??= new LocalAnalytics(Path.Combine(DataFolder.Resolve(), LocalAnalytics.FileName));
            StartCoroutine(Begin(Analytics, Analytics.CheckAndFixDependenciesAsync()));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"Analytics could not start; the game goes on without: {e.Message}");
        }
    }

    private static IEnumerator Begin(LocalAnalytics analytics, Task<LocalAnalytics.DependencyStatus> check)
    {
        yield return new WaitUntil(() => check.IsCompleted);
        if (!check.IsCompletedSuccessfully) Debug.LogWarning($"Analytics: the check failed: {check.Exception?.InnerException?.Message}");
        else if (check.Result != LocalAnalytics.DependencyStatus.Available) Debug.LogWarning($"Analytics: {check.Result}.");
        try { analytics.SetAnalyticsCollectionEnabled(AnalyticsConsent.Agreed); }
        catch (Exception e) when (e is not OutOfMemoryException) { Debug.LogWarning($"Analytics could not be switched on: {e.Message}"); }
    }
}
