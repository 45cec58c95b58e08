/*
 * Samples the touches, one watched key and the horizontal axis in each Update and files them under
 * Time.frameCount, so a test can step several frames and then look back at any of them.
 */
namespace Mainline.Engine.Tests.Inputs;

/// <summary>Records what game code sees of the input in each Update.</summary>
public sealed class InputProbe : MonoBehaviour
{
    public readonly Dictionary<int, Touch[]> Touches = new();
    public readonly Dictionary<int, string> Keys = new();
    public readonly Dictionary<int, (float Axis, float Raw)> Horizontal = new();
    public KeyCode Watched = KeyCode.Space;

    public override void Update()
    {
        int frame = Time.frameCount;
        Touches[frame] = Input.touches;
        // Letters join when several states hold at once, such as DH for down and held.
        string k = (Input.GetKeyDown(Watched) ? "D" : "") + (Input.GetKey(Watched) ? "H" : "") + (Input.GetKeyUp(Watched) ? "U" : "");
        Keys[frame] = k.Length == 0 ? "-" : k;
        Horizontal[frame] = (Input.GetAxis("Horizontal"), Input.GetAxisRaw("Horizontal"));
    }

    public string PhasesAt(int frame)
    {
        // Throws if no Update ran in that frame; a dash means that it ran and saw no touch.
        var touches = Touches[frame];
        if (touches.Length == 0) return "-";
        return string.Join(" ", touches.Select(t => $"{t.fingerId}{t.phase.ToString()[0]}"));
    }
}
