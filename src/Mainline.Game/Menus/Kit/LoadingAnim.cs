/*
 * Animates a loading label with one endless coroutine, started on a blanked text at each enable
 * and stopped at disable.
 */
namespace Mainline.Game;

/// <summary>Cycles its text through "Loading . ", "Loading . . " and "Loading . . . " every 0.1 s while enabled.</summary>
public sealed class LoadingAnim : MonoBehaviour
{
    private const float StepSeconds = 0.1f;
    private static readonly string[] Frames = { "Loading. ", "Loading. . ", "Loading. . . " };

    public List<char> _crs = new();
    public string str = "Loading...";
    private Text? _text;
    private Coroutine? _dots;

    public override void OnEnable()
    {
        _text ??= GetComponent<Text>();
        if (_text is not null) _text.text = "";
        _dots = StartCoroutine(Dots());
    }

    public override void OnDisable()
    {
        // A loop left running would write to the text alongside the one the next enable starts.
        if (_dots is not null) StopCoroutine(_dots);
        _dots = null;
    }

    private System.Collections.IEnumerator Dots()
    {
        var wait = new WaitForSeconds(StepSeconds);
        // The index wraps 0, 1, 2, 0; waiting comes first, so the label stays blank for one step.
        for (int i = 0; ; i = (i + 1) % Frames.Length)
        {
            yield return wait;
            if (_text is not null) _text.text = Frames[i];
        }
    }
}
