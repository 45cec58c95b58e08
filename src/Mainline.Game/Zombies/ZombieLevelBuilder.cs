namespace Mainline.Game;

/// <summary>
/// Builds zombie mode into a level scene: the <see cref="ZombiesHandler"/> with its zombie templates, the turret's
/// mount, the developer bomb, and under a <see cref="ZombieLevelsHandler"/> one layout per zombie level (index
/// level number - 1) with its triggers placed along that level's way, each off until its level is played.
/// </summary>
public static class ZombieLevelBuilder
{
    public const int TemplateLooks = 3;
    public const float ColumnAhead = 45f, ColumnSide = 14f, CarBehind = 60f, CarSide = 9f;
    public static readonly Vector3 VolumeSize = new(18f, 8f, 6f);

    /// <summary>Builds zombie mode for the scene's rows; <paramref name="level"/> is the level being played.</summary>
    public static ZombiesHandler Build(Transform parent, IReadOnlyList<LevelRoute> rows, int level, Hud hud)
    {
        ZombieTargets.Define();
        var root = new GameObject("Zombie mode", parent, Vector3.Zero);
        var handler = root.AddComponent<ZombiesHandler>();
        handler.zombies = new ZombieBehaviour[TemplateLooks];
        for (int i = 0; i < TemplateLooks; i++) handler.zombies[i] = ZombieFigure.Template(i);
        handler.isTestLevel = ZombieLayouts.IsLesson(level);
        root.AddComponent<TurretMount>();
        root.AddComponent<WeaponHandler>().bombRef = BombModel.Template();
        var levels = root.AddComponent<ZombieLevelsHandler>();
        levels.levels = new GameObject?[rows.Count];
        foreach (var row in rows)
        {
            if (!ZombieLayouts.IsZombieLevel(row.Level)) continue;
            levels.levels[row.Level - 1] = Layout(root.transform, row, handler, hud);
        }
        return handler;
    }

    private static GameObject Layout(Transform parent, LevelRoute row, ZombiesHandler handler, Hud hud)
    {
        var layout = new GameObject("Zombies" + row.Level, parent, Vector3.Zero);
        var waves = ZombieLayouts.For(row.Level);
        var spots = ZombieRoute.Spread(ZombieRoute.Spots(row), waves.Count);
        for (int i = 0; i < spots.Count; i++)
        {
            var trigger = Trigger(layout.transform, waves[i], spots[i].At, spots[i].Heading, handler);
            if (waves[i].Type == ZombieTrigger.ZombieTriggerType.trainStop) trigger.guarded = [Companion(layout.transform, waves[i], spots[i], handler)];
            if (i == 0 && ZombieLayouts.IsLesson(row.Level)) ZombieHudBuilder.Lesson(layout.transform, spots[i].At, spots[i].Heading, hud);
        }
        layout.SetActive(false);
        return layout;
    }

    // A halting trigger halts the train where a group of clingers comes at it, and waits for them.
    private static ZombieTrigger Companion(Transform parent, ZombieWave wave, (Vector3 At, Vector3 Heading) spot, ZombiesHandler handler)
        => Trigger(parent, wave with { Type = ZombieTrigger.ZombieTriggerType.normalType, Count = wave.Count + 1 }, spot.At, spot.Heading, handler);

    /// <summary>A trigger volume across the way at <paramref name="at"/>, facing the way the train runs.</summary>
    public static ZombieTrigger Trigger(Transform parent, ZombieWave wave, Vector3 at, Vector3 heading, ZombiesHandler handler)
    {
        var go = new GameObject("ZombieTrigger " + wave.Type, parent, at);
        go.transform.rotation = Rotations.LookRotation(heading);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, VolumeSize.Y * 0.5f, 0f);
        box.size = VolumeSize;
        var trigger = go.AddComponent<ZombieTrigger>();
        trigger._triggerType = wave.Type;
        trigger._sideToCreate = wave.Side;
        trigger.totalToCreate = wave.Count;
        trigger.zombiesLimit = wave.Count + 3;
        float side = wave.Side == ZombieBehaviour.Side.right ? 1f : -1f;
        Vector3 right = NetworkTrack.RightOf(heading);
        if (wave.Type == ZombieTrigger.ZombieTriggerType.jombieCreator)
        {
            var spawn = new GameObject("Column spawn", go.transform, Vector3.Zero);
            spawn.transform.position = at + heading * ColumnAhead + right * (side * ColumnSide);
            // The column trails away from the line.
            spawn.transform.rotation = Rotations.LookRotation(-right * side);
            trigger.spawnPoint = spawn.transform;
        }
        if (wave.Type == ZombieTrigger.ZombieTriggerType.CarZombies)
        {
            var type = wave.Count % 2 == 0 ? ZombieCar.CarType.aimToHit : ZombieCar.CarType.sideFollow;
            trigger._zombieCar = ZombieCarModel.Build(go.transform, at - heading * CarBehind + right * (side * CarSide), go.transform.rotation, type, handler.zombies[0]);
        }
        return trigger;
    }
}
