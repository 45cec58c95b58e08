/*
 * Makes the physical side of the train: a rigid body and collider for each car, and hinged link
 * bodies between neighbours. Locomotive, Coaches and Links must run in that order, as TrainPrefab
 * does, because the first two append their bodies to engine._Enginebodies and Links then joins
 * each entry to the next. The place in that list is also the car index TrainLayout uses for
 * positions. Much of what is made is handed on through lists and fields of the Engine.
 */
namespace Mainline.Game;

/// <summary>The rail cars and coupling links of the train template.</summary>
internal static class TrainCars
{
    public const string PlayerBodyTag = "Playerbody", CoachTag = "Playerbhogies";

    public static Transform Locomotive(Transform root, Engine engine)
    {
        var loco = Car("Locomotive", root, TrainLayout.CarZ(0), TrainLayout.LocoLength, PlayerBodyTag);
        loco.AddComponent<CheckTrigger>();
        engine._Enginebodies.Add(loco.GetComponent<Rigidbody>()!);
        // Centred 0.3 behind the locomotive's rear end, the 1.0 long trigger reaches from 0.2
        // inside the body to 0.8 behind it.
        var attach = Drawn.Empty("AttachTrigger", loco.transform, new Vector3(0, 1.5f, -TrainLayout.LocoLength * 0.5f - 0.3f));
        attach.tag = CheckJoint.AttachTag;
        var box = attach.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.2f, 1.2f, 1.0f);
        return loco.transform;
    }

    /// <summary>The coaches; returns the first coach's sliding doors (closed and open places), which open for boarding.</summary>
    public static List<(Transform, Vector3, Vector3)> Coaches(Transform root, Engine engine)
    {
        var doors = new List<(Transform, Vector3, Vector3)>();
        for (int i = 1; i <= TrainLayout.Coaches; i++)
        {
            var coach = Car("Coach" + i, root, TrainLayout.CarZ(i), CoachBodies.Length, CoachTag);
            Drawn.Make("Body", coach.transform, CoachBodies.Mesh, Vector3.Zero);
            engine._Enginebodies.Add(coach.GetComponent<Rigidbody>()!);
            AddSeats(coach.transform, engine);
            // Only the first coach takes part in coupling and boarding, so the others get neither
            // Jointpos nor separate doors.
            if (i != 1) continue;
            // Half a link ahead of the coach front and 1.2 up, which is exactly where Links puts
            // the main link when the train is laid out coupled (z = -9.1).
            engine.Jointpos = Drawn.Empty("Jointpos", coach.transform, new Vector3(0, 1.2f, CoachBodies.Length * 0.5f + TrainLayout.LinkLength * 0.5f));
            for (int side = -1; side <= 1; side += 2)
                for (int end = -1; end <= 1; end += 2)
                {
                    var door = Drawn.Make("Door", coach.transform, CoachBodies.Door, CoachBodies.DoorClosed(side, end));
                    doors.Add((door.transform, CoachBodies.DoorClosed(side, end), CoachBodies.DoorOpened(side, end)));
                }
        }
        return doors;
    }

    private static GameObject Car(string name, Transform root, float z, float length, string tag)
    {
        var car = Drawn.Empty(name, root, new Vector3(0, 0, z));
        car.tag = tag;
        var body = car.AddComponent<Rigidbody>();
        body.mass = TrainLayout.CarMass;
        car.AddComponent<RailCar>().length = length;
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 2.7f, 0);
        // The collider ends 0.1 short of the car at each end, so coupled cars have 1.4 between
        // their colliders, not just the 1.2 of the link. It spans y = 1.2 to 4.2.
        box.size = new Vector3(2.9f, 3.0f, length - 0.2f);
        car.AddComponent<Tyrecheck>();
        return car;
    }

    // Two rows of four seats each side of the aisle.
    private static void AddSeats(Transform coach, Engine engine)
    {
        // Eight seats a coach: rows at z = -5.4, -1.8, 1.8 and 5.4, with one seat on each side at
        // x = ±0.6.
        for (int row = 0; row < 4; row++)
            for (int side = -1; side <= 1; side += 2)
            {
                // The number is the running count over the whole train, so the second coach
                // carries on at Seat8.
                var seat = Drawn.Empty("Seat" + engine.Seats.Count, coach, new Vector3(side * 0.6f, 1.95f, -5.4f + row * 3.6f));
                engine.Seats.Add(seat);
            }
    }

    /// <summary>The coupling link behind the locomotive (held at Jointpos until coupled) and the links between coaches.</summary>
    public static void Links(Transform root, Engine engine)
    {
        var cars = engine._Enginebodies;
        // One link fewer than cars: five bodies give links 0 to 3, and link i sits behind car i.
        // With fewer than two bodies nothing is made.
        for (int i = 0; i < cars.Count - 1; i++)
        {
            bool main = i == 0;
            var (body, front, back) = Link(main ? "MainEngineJoint" : "Link" + i, root, TrainLayout.LinkZ(i), cars[i], cars[i + 1], main);
            engine._Jointobjs.Add(body);
            engine._Allhingejointobjs.Add(body);
            if (!main) continue;
            engine.MainEngineJoint = body.gameObject;
            // Kinematic, so that forces and its hinges do not drag the main link about while it is
            // held in place.
            body.isKinematic = true;
            var coupling = body.gameObject.AddComponent<CheckJoint>();
            coupling._Engineref = engine;
            coupling.Jointobjs.Add(front);
            coupling.Jointobjs.Add(back);
        }
    }

    // A link body hinged to the car ahead and the car behind. The main link's trigger reaches out ahead of the
    // first coach, so the locomotive's coupling trigger meets it before the cars touch.
    private static (Rigidbody, HingeJoint, HingeJoint) Link(string name, Transform root, float z, Rigidbody front, Rigidbody back, bool main)
    {
        var go = Drawn.Empty(name, root, new Vector3(0, 1.2f, z));
        var body = go.AddComponent<Rigidbody>();
        body.mass = TrainLayout.CarMass;
        body.useGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The main trigger is 2.8 long and so reaches 0.8 past each end of the 1.2 link.
        box.size = main ? new Vector3(2.4f, 1.6f, TrainLayout.LinkLength + 1.6f) : new Vector3(0.4f, 0.4f, 0.4f);
        // The anchors lie at the link's two ends, which meet the ends of the cars: for the main
        // link z = -8.5 at the locomotive and -9.7 at the coach.
        return (body, Hinge(go, front, TrainLayout.LinkLength * 0.5f), Hinge(go, back, -TrainLayout.LinkLength * 0.5f));
    }

    private static HingeJoint Hinge(GameObject link, Rigidbody to, float z)
    {
        var hinge = link.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(0, 0, z);
        // Turning about the vertical lets neighbouring cars swing sideways against each other, as
        // they must on a curve.
        hinge.axis = Vector3.UnitY;
        hinge.connectedBody = to;
        return hinge;
    }
}
