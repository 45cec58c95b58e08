namespace Mainline.Game;

/// <summary>
/// Another train on the main track of a passing loop, coming towards the player: its root carries the
/// animator (off until started) and <see cref="AItrain"/>; its cars are kinematic bodies tagged "AITrain"
/// with <see cref="AItrainhitcheck"/>; the "AIStartTrigger" volume well before the junction sets it off,
/// with its running sound and the signal boards by the loop. The level expects the loop, so a player who
/// keeps to the main track meets it head on.
/// </summary>
public static class OtherTrainBuilder
{
    public const int Cars = 4;
    public const float StartDistance = 520f, CarLength = 14f, SwitchClearance = 100f;

    public static GameObject Build(Transform layout, JunctionSite junction)
    {
        var main = junction.MainTrack[0];
        Vector3 near = junction.Node.position, far = main.OtherEnd(junction.Node).position;
        var root = new GameObject("Other train", layout, near);
        var animator = root.AddComponent<Animator>();
        animator.AddTrigger(AItrain.StartTrigger);
        var run = root.AddComponent<OtherTrainRun>();
        animator.AddClip(run.Tick);
        animator.enabled = false;
        var train = root.AddComponent<AItrain>();
        train._Thisanim = animator;
        train._Passtrainclip = TrainSounds.Passing;
        Vector3 ground = new(0, NetworkTrack.RailY, 0);
        // Clear of the loop's curves at both switches, where the loop track runs close beside the main one.
        Vector3 towards = Vector3.Normalize(near - far);
        run.From = far + towards * SwitchClearance - ground;
        run.To = near - ground;
        var mesh = HazardBuilder.Wagons(1);
        for (int i = 0; i < Cars; i++)
        {
            var car = Drawn.Make("Car" + i, root.transform, mesh, Vector3.Zero);
            car.tag = CheckTrigger.AITrainTag;
            var body = car.AddComponent<Rigidbody>();
            body.isKinematic = true;
            var box = car.AddComponent<BoxCollider>();
            box.center = new Vector3(0, 2f, 0);
            box.size = new Vector3(3f, 3.6f, CarLength - 1f);
            car.AddComponent<AItrainhitcheck>();
            if (i == 0) PlacedSound.Train(car, 40f, 600f);
            train._Allbogies.Add(body);
            run.Cars.Add(car.transform);
        }
        run.Place();
        train._Signalboards.Add(SignalBoard(root.transform, junction.Heading));
        // On the rails the player comes in by, however they curve; a child of the root, which stands at the junction.
        var (point, heading) = RailWalk.Back(junction.Node, junction.Trunk, StartDistance);
        var start = new GameObject("AIStart", root.transform, point - near + new Vector3(0, 1.5f, 0));
        start.tag = CheckTrigger.AIStartTag;
        start.transform.rotation = Rotations.LookRotation(-heading);
        var volume = start.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(80f, 6f, 6f);
        return root;
    }

    // A board by the junction (where the parent stands) that lights up "TRAIN AHEAD" when the other train sets off.
    private static Animator SignalBoard(Transform parent, Vector3 heading)
    {
        var b = MeshBuilder.Rent();
        Paint.Post(b, new Vector3(0, 2.5f, 0), 0.12f, 5f, new Color(0.2f, 0.2f, 0.2f));
        Paint.Box(b, new Vector3(0, 5.4f, 0), new Vector3(3.4f, 1.2f, 0.15f), new Color(0.9f, 0.1f, 0.1f));
        Vector3 at = -heading * 60f - NetworkTrack.RightOf(heading) * 5f - new Vector3(0, NetworkTrack.RailY, 0);
        var board = new GameObject("Train ahead board", parent, at);
        board.transform.rotation = Rotations.LookRotation(heading);
        var lit = Drawn.Make("Lit", board.transform, b.ToMeshAndReturn("Signal board"), Vector3.Zero);
        lit.SetActive(false);
        var text = new GameObject("Label", lit.transform, new Vector3(0, 5.4f, -0.1f)).AddComponent<TextMesh>();
        text.transform.localEulerAngles = new Vector3(0, 180f, 0);
        text.text = "TRAIN AHEAD";
        text.anchor = TextAnchor.MiddleCenter;
        text.fontSize = 48;
        text.characterSize = 0.05f;
        text.color = Color.white;
        var animator = board.AddComponent<Animator>();
        animator.AddTrigger(AItrain.SignalTrigger);
        animator.AddClip((a, _) => { if (a.ConsumeTrigger(AItrain.SignalTrigger)) lit.SetActive(true); });
        animator.enabled = false;
        return animator;
    }
}
