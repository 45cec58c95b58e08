using System.Globalization;

namespace Mainline.Game;

/// <summary>
/// Keeps a label on the stored coin total while it is shown: a purchase or a reward, and the changes of another
/// copy of the game sharing the save (taken in with this copy's next write), show without the page being opened
/// again. Only a changed total writes the text.
/// </summary>
public sealed class CoinsLabel : MonoBehaviour
{
    public Text? Label;
    [NonSerialized] private int _shown = -1;

    /// <summary>Makes <paramref name="label"/> follow the coin total.</summary>
    public static Text Follow(Text label)
    {
        label.gameObject.AddComponent<CoinsLabel>().Label = label;
        return label;
    }

    public override void OnEnable() => Show();

    public override void Update() => Show();

    private void Show()
    {
        int coins = Progress.Coins;
        if (Label is null || (coins == _shown && Label.text.Length > 0)) return;
        _shown = coins;
        Label.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
