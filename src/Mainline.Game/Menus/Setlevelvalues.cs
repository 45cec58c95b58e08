namespace Mainline.Game;

/// <summary>The level list's group of level buttons.</summary>
public class Setlevelvalues : MonoBehaviour
{
    public List<Levelstatus> Alllevelstatus = [];

    /// <summary>Refreshes every level button, in list order.</summary>
    public void CheckAlllevelstatus()
    {
        foreach (var button in Alllevelstatus)
            if (button.IsAlive()) button.Checklevelstatus();
    }
}
