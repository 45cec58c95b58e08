namespace Mainline.Game;

/// <summary>The level's passengers (its direct children) and the boarding group sent walking next.</summary>
public class CharactersHandler : MonoBehaviour
{
    static CharactersHandler() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        CheckCharacterLevel = 0;
    }

    public static CharactersHandler? Obj;
    public List<Charactermove> _Allchars = new();
    public static int CheckCharacterLevel;

    public override void Awake() => Obj = this;

    public override void Start()
    {
        _Allchars.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var passenger = t.GetChild(i).GetComponent<Charactermove>();
            if (passenger is not null) _Allchars.Add(passenger);
        }
    }

    /// <summary>Sends every passenger of the current boarding group to its seat.</summary>
    public void MoveCharactersIntoBhogie()
    {
        foreach (var passenger in _Allchars)
            if (passenger.Level == CheckCharacterLevel) passenger.Walknow();
    }
}
