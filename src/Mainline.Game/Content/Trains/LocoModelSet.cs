namespace Mainline.Game;

/// <summary>
/// The fifteen locomotive models on the locomotive body, each with its sliding cab doors and their
/// animator (which also works the first coach's doors), and per model the two passenger walking paths to
/// the first coach's doors.
/// </summary>
internal static class LocoModelSet
{
    private static readonly Dictionary<int, (Mesh Body, DoorPlace Door)> Bodies = new();
    private static readonly Vector3 DoorSize = new(0.06f, 1.9f, 0.8f);

    /// <summary>The models; every model's door animation also slides <paramref name="coachDoors"/> (closed, open).</summary>
    public static void Build(Transform loco, Engine engine, CheckEngines models, List<(Transform Door, Vector3 Closed, Vector3 Opened)> coachDoors)
    {
        var holder = Drawn.Empty("Models", loco, Vector3.Zero);
        var pathSets = Drawn.Empty("PathSets", loco, Vector3.Zero);
        for (int i = 0; i < LocomotiveModels.All.Length; i++)
        {
            var livery = LocomotiveModels.All[i];
            var model = Model(holder.transform, i, livery, out var animator);
            var slider = model.GetComponent<DoorSlider>()!;
            foreach (var (door, closed, opened) in coachDoors) slider.Add(door, closed, opened);
            model.SetActive(false);
            models._Allobjects.Add(model);
            engine._Allanimators.Add(animator);
            engine.PathSets.Add(Paths(pathSets.transform, i));
        }
    }

    private static GameObject Model(Transform holder, int index, LocoLivery livery, out Animator animator)
    {
        var (mesh, door) = BodyOf(index, livery);
        // Shorter models sit at the rear of the body so they meet the first coach.
        float shift = -(TrainLayout.LocoLength - LocoBodies.LengthOf(livery.Shape)) * 0.5f;
        var model = Drawn.Make("Model" + (index + 1) + " " + livery.Name, holder, mesh, new Vector3(0, 0, shift), TrainLayout.ExteriorLayer);
        var doorMesh = DoorMesh(livery);
        var slider = model.AddComponent<DoorSlider>();
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * door.X, door.Y, door.Z);
            var panel = Drawn.Make(side < 0 ? "LeftDoor" : "RightDoor", model.transform, doorMesh, at, TrainLayout.ExteriorLayer);
            slider.Add(panel.transform, at, at + new Vector3(0, 0, 0.9f));
        }
        animator = model.AddComponent<Animator>();
        animator.AddClip(slider);
        return model;
    }

    private static (Mesh, DoorPlace) BodyOf(int index, LocoLivery livery)
    {
        lock (Bodies)
        {
            if (Bodies.TryGetValue(index, out var built)) return built;
            var mesh = LocoBodies.Build(livery, out var door);
            return Bodies[index] = (mesh, door);
        }
    }

    private static Mesh DoorMesh(LocoLivery livery)
    {
        var b = MeshBuilder.Rent();
        Paint.Box(b, Vector3.Zero, DoorSize, Paint.Shade(livery.Body, 0.8f));
        Paint.Box(b, new Vector3(0, 0.45f, 0), new Vector3(DoorSize.X + 0.02f, 0.5f, 0.5f), new Color(0.07f, 0.09f, 0.13f));
        return b.ToMeshAndReturn("Door");
    }

    // Two paths from the platform (right side, +x) in through the first coach's doors to its aisle.
    private static GameObject Paths(Transform sets, int index)
    {
        var set = Drawn.Empty("PathSet" + (index + 1), sets, Vector3.Zero);
        float coach = TrainLayout.CarZ(1);
        Path(set.transform, "FrontDoorPath", coach + CoachBodies.DoorZ, -1f);
        Path(set.transform, "RearDoorPath", coach - CoachBodies.DoorZ, 1f);
        return set;
    }

    private static void Path(Transform set, string name, float doorZ, float inward)
    {
        var path = Drawn.Empty(name, set, Vector3.Zero);
        Drawn.Empty("Point0", path.transform, new Vector3(3.4f, 1.0f, doorZ));
        Drawn.Empty("Point1", path.transform, new Vector3(1.3f, 1.5f, doorZ));
        Drawn.Empty("Point2", path.transform, new Vector3(0f, 1.5f, doorZ + inward * 2.5f));
    }
}
