namespace Mainline.Game;

/// <summary>The markers on the locomotive: cab interior, camera points and poses, crash effect, targets.</summary>
internal static class TrainMarkers
{
    /// <summary>How far ahead of the nose the orbit camera looks.</summary>
    public const float OrbitLead = 6f;

    public static void Build(Transform loco, Engine engine, TrainTargets targets)
    {
        float front = TrainLayout.LocoLength * 0.5f;
        engine.Interiorobjpos = Drawn.Empty("Interiorobjpos", loco, new Vector3(0, 2.0f, front - 2.2f));
        engine.Campoint = Drawn.Empty("Campoint", loco, new Vector3(7f, 8f, -32f));
        engine.Campoint2 = Drawn.Empty("Campoint2", loco, new Vector3(6f, 5f, -16f));
        engine.Lookobj = Drawn.Empty("Lookobj", loco, new Vector3(0, 2.5f, front));
        engine.Lookobj1 = Drawn.Empty("Lookobj1", loco, new Vector3(0, 2f, front + 25f));
        // The orbit looks at a point a little ahead of the nose, so its camera rides over the cab with the line ahead in view.
        engine.Body_Target = Drawn.Empty("Body_Target", loco, new Vector3(0, 2.5f, front + OrbitLead));
        engine.Crashpos = Pose("Crashpos", loco, new Vector3(14f, 7f, front + 18f), new Vector3(0, 2f, front));
        engine.Finishpos = Pose("Finishpos", loco, new Vector3(-16f, 6f, 12f), new Vector3(0, 2f, -10f));
        engine.Crashparticle = CrashEffect(loco, front);
        Targets(loco, engine, targets, front);
    }

    private static GameObject Pose(string name, Transform loco, Vector3 at, Vector3 lookAt)
    {
        var marker = Drawn.Empty(name, loco, at);
        marker.transform.localRotation = Rotations.LookRotation(lookAt - at);
        return marker;
    }

    private static GameObject CrashEffect(Transform loco, float front)
    {
        var go = Drawn.Empty("Crashparticle", loco, new Vector3(0, 2.5f, front + 0.5f));
        ParticleEffects.Blast(go.AddComponent<ParticleSystem>());
        go.SetActive(false);
        return go;
    }

    /// <summary>Where along the locomotive's sides attackers hold on (in view of the turret and of the camera over it).</summary>
    public static readonly float[] SideTargetsZ = { -7.5f, 5f, 7.5f };

    // Points along both sides of the locomotive and across its front.
    private static void Targets(Transform loco, Engine engine, TrainTargets targets, float front)
    {
        foreach (float z in SideTargetsZ)
        {
            targets.rightTargets.Add(Drawn.Empty("RightTarget", loco, new Vector3(1.6f, 2.6f, z)).transform);
            targets.leftTargets.Add(Drawn.Empty("LeftTarget", loco, new Vector3(-1.6f, 2.6f, z)).transform);
        }
        for (int i = -1; i <= 1; i++)
            targets.frontTargets.Add(Drawn.Empty("FrontTarget", loco, new Vector3(i * 1.0f, 2.6f, front + 0.4f)).transform);
    }
}
