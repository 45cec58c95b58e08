namespace Mainline.Game;

/// <summary>
/// Zombie mode's shared state: the train's health, the weapon switch, the kill count and the zombie templates
/// the triggers spawn from. Zombies are pooled here: a spawned zombie is a woken copy from its template's pool,
/// and a zombie that dies goes back to it, so spawning, dying and fading allocate nothing once the pool is warm.
/// </summary>
public class ZombiesHandler : MonoBehaviour
{
    static ZombiesHandler() => SharedState.Register(ResetShared);

    private static void ResetShared()
    {
        Instance = null;
        CarHelpShowed = false;
        BeginLevel();
    }

    public const int FullHealth = 100;
    /// <summary>Copies of each template made while the level loads, so zombies sent later allocate nothing.</summary>
    public const int PrewarmPerTemplate = 8;

    public static ZombiesHandler? Instance;
    public static bool CarHelpShowed;
    public static int TrainHealth;
    public static bool FireEnabled;
    public ZombieBehaviour[] zombies = Array.Empty<ZombieBehaviour>();
    public bool isTestLevel;
    public static int zombieKilled;

    /// <summary>The zombie mode's dice, seeded by the level at its start, so a level plays the same way each time.</summary>
    public static Random Dice { get; private set; } = new(1);

    [NonSerialized] private Stack<ZombieBehaviour>[] _pools = Array.Empty<Stack<ZombieBehaviour>>();
    [NonSerialized] private Transform? _poolRoot;
    [NonSerialized] private readonly List<ZombieBehaviour> _inPlay = new();

    /// <summary>Every level starts with full health, the weapon off and no kills, zombie level or not.</summary>
    public static void BeginLevel()
    {
        TrainHealth = FullHealth;
        FireEnabled = false;
        zombieKilled = 0;
        Dice = new Random(UIcontrols.LevelNumber * 7919 + 17);
    }

    /// <summary>Zombies spawned and not yet gone back to the pool (waiting, attacking or dying).</summary>
    public IReadOnlyList<ZombieBehaviour> InPlay => _inPlay;

    /// <summary>The level's vehicles that are active (each adds itself while enabled), so none has to be searched for.</summary>
    [NonSerialized] public readonly List<ZombieCar> Cars = new();

    public override void Awake()
    {
        Instance = this;
        RenderSettings.fog = true;
        BeginLevel();
        _poolRoot = new GameObject("Zombie pool", transform, Vector3.Zero).transform;
        _pools = new Stack<ZombieBehaviour>[zombies.Length];
        for (int t = 0; t < zombies.Length; t++)
        {
            _pools[t] = new Stack<ZombieBehaviour>(PrewarmPerTemplate * 2);
            for (int i = 0; i < PrewarmPerTemplate; i++) _pools[t].Push(MakeCopy(t));
        }
    }

    public void ResetHealth()
    {
        TrainHealth = FullHealth;
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.ShowHealthAlert(false);
    }

    /// <summary>
    /// A run taken up again from a checkpoint: full health, and every zombie shown so far (clinging, running,
    /// crossing or falling) goes back to the pool; those still hidden by their triggers wait on.
    /// </summary>
    public void ClearForRetry()
    {
        ResetHealth();
        for (int i = _inPlay.Count - 1; i >= 0; i--)
            if (_inPlay[i].gameObject.activeInHierarchy) Release(_inPlay[i]);
    }

    /// <summary>A template index drawn uniformly at random.</summary>
    public int RandomTemplate() => zombies.Length == 0 ? 0 : Dice.Next(zombies.Length);

    /// <summary>Wakes a zombie of template <paramref name="template"/> at a place, hidden until shown; null without templates.</summary>
    public ZombieBehaviour? Spawn(int template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (zombies.Length == 0) return null;
        int t = Math.Clamp(template, 0, zombies.Length - 1);
        var zombie = _pools[t].Count > 0 ? _pools[t].Pop() : MakeCopy(t);
        zombie.transform.SetParent(parent, false);
        zombie.transform.SetPositionAndRotation(position, rotation);
        zombie.Spawned(t);
        _inPlay.Add(zombie);
        return zombie;
    }

    /// <summary>Puts a zombie back in its pool: it leaves the level and counts as destroyed for whoever held it.</summary>
    public void Release(ZombieBehaviour zombie)
    {
        if (!_inPlay.Remove(zombie)) return;
        zombie.Released();
        zombie.gameObject.SetActive(false);
        zombie.transform.SetParent(_poolRoot, false);
        _pools[Math.Clamp(zombie.Template, 0, _pools.Length - 1)].Push(zombie);
    }

    /// <summary>Zombies shown in the level now (waiting, attacking or dying); those still hidden by their triggers do not count.</summary>
    public int ActiveCount()
    {
        int n = 0;
        foreach (var z in _inPlay) if (z.gameObject.activeInHierarchy) n++;
        return n;
    }

    private ZombieBehaviour MakeCopy(int template)
    {
        var copy = Instantiate(zombies[template], _poolRoot);
        copy.gameObject.SetActive(false);
        copy.Template = template;
        return copy;
    }
}
