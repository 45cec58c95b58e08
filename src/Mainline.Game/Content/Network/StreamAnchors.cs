namespace Mainline.Game;

/// <summary>
/// Where the streamed pieces are measured from: the main camera and the locomotive. Both count, so a piece
/// stays while either is near it, and a train put back at a checkpoint finds its pieces made before the camera
/// follows it there.
/// </summary>
public static class StreamAnchors
{
    /// <summary>The anchors this frame; false when there is neither.</summary>
    public static bool Get(out Vector3 camera, out Vector3 train)
    {
        var cam = Camera.main;
        var engine = Engine.Obj;
        bool hasCamera = cam.IsAlive(), hasTrain = engine.IsAlive() && engine!._Enginebodies.Count > 0 && engine._Enginebodies[0].IsAlive();
        camera = hasCamera ? cam!.transform.position : default;
        train = hasTrain ? engine!._Enginebodies[0].transform.position : camera;
        if (!hasCamera) camera = train;
        return hasCamera || hasTrain;
    }

    /// <summary>The flat distance from the nearer anchor to <paramref name="p"/>.</summary>
    public static float Nearer(Vector3 camera, Vector3 train, Vector3 p)
        => MathF.Min(LinePath.FlatLength(p - camera), LinePath.FlatLength(p - train));
}
