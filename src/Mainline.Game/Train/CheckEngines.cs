using Mainline.Engine;

namespace Mainline.Game;

/// <summary>Shows the locomotive model the player chose; Space shows it again (developer key).</summary>
public class CheckEngines : MonoBehaviour
{
    /// <summary>One model per locomotive number: element n - 1 for locomotive n.</summary>
    public List<GameObject> _Allobjects = new();

    public override void Awake() => ShowSelected();

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) ShowSelected();
    }

    private void ShowSelected()
    {
        int selected = UIcontrols.Engineselected - 1;
        for (int i = 0; i < _Allobjects.Count; i++)
            if (_Allobjects[i].IsAlive()) _Allobjects[i].SetActive(false);
        if ((uint)selected < (uint)_Allobjects.Count && _Allobjects[selected].IsAlive()) _Allobjects[selected].SetActive(true);
    }
}
