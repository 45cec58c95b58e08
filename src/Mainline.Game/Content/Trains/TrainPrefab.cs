namespace Mainline.Game;

/// <summary>
/// The "Train" template: under one root ("Train", with <see cref="Engine"/>, <see cref="CheckEngines"/> and
/// <see cref="TrainTargets"/>) the locomotive "Locomotive" (rail car with <see cref="CheckTrigger"/>, the
/// fifteen models, the coupling trigger "AttachTrigger", camera points and passenger paths), the coupling
/// link "MainEngineJoint" (<see cref="CheckJoint"/>), the coaches "Coach1".."Coach4" with their seats and the
/// links "Link1".."Link3" between them, and the cab interior "Cab" with its levers and camera.
/// </summary>
public static class TrainPrefab
{
    public const string ResourcePath = "Train";

    public static void Register() => Resources.RegisterTemplate(ResourcePath, Build);

    public static GameObject Build()
    {
        LayerMask.Define(TrainLayout.ExteriorLayer, TrainLayout.ExteriorLayerName);
        var root = new GameObject("Train");
        var engine = root.AddComponent<Engine>();
        engine.Parentobj = root;
        engine.Speed = TrainLayout.Speed;
        engine.Maxspeed = TrainLayout.Maxspeed;
        var loco = TrainCars.Locomotive(root.transform, engine);
        var coachDoors = TrainCars.Coaches(root.transform, engine);
        TrainCars.Links(root.transform, engine);
        LocoModelSet.Build(loco, engine, root.AddComponent<CheckEngines>(), coachDoors);
        TrainMarkers.Build(loco, engine, root.AddComponent<TrainTargets>());
        TrainAudio.Build(loco.gameObject, engine);
        CabInterior.Build(root.transform, engine);
        return root;
    }
}
