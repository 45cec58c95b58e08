namespace Mainline.Game;

// Posted speeds: the locomotive tells the speed watch of each board it passes, and a train held above the
// limit fails the run.
public partial class CheckTrigger
{
    public const string OverspeedTitle = "SPEED LIMIT EXCEEDED!";

    private void PassSpeedBoard(Collider volume)
    {
        var board = volume.GetComponent<SpeedBoard>();
        if (board is not null && SpeedWatch.Obj.IsAlive() && FacesAgainstTravel(volume.transform)) SpeedWatch.Obj!.Pass(board);
    }

    /// <summary>The train was held above a posted speed: the run fails with "SPEED LIMIT EXCEEDED!".</summary>
    public void Overspeed(FailReason reason) => Fail(OverspeedTitle, CrashResumeSeconds, reason);
}
