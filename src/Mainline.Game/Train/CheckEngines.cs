namespace Mainline.Game;

/// <summary>Shows the locomotive model the player chose, and the next one whenever the developer key changes it.</summary>
public class CheckEngines : MonoBehaviour
{
    /// <summary>One model per locomotive number: element n - 1 for locomotive n.</summary>
    public List<GameObject> _Allobjects = new();

    [NonSerialized] private int _shown;

    public override void Awake() => ShowSelected();

    // After every Update, so the frame drawn shows the model chosen in it.
    public override void LateUpdate()
    {
        if (_shown != UIcontrols.Engineselected) ShowSelected();
    }

    private void ShowSelected()
    {
        _shown = UIcontrols.Engineselected;
        int selected = _shown - 1;
        for (int i = 0; i < _Allobjects.Count; i++)
            if (_Allobjects[i].IsAlive()) _Allobjects[i].SetActive(false);
        if ((uint)selected < (uint)_Allobjects.Count && _Allobjects[selected].IsAlive()) _Allobjects[selected].SetActive(true);
    }
}
