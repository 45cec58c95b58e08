namespace Mainline.Game;

/// <summary>Names the train on display in the shop, and whether it is owned, as the arrows step through them.</summary>
public sealed class ShopTrainName : MonoBehaviour
{
    public Text? Nametext;
    public Text? Numbertext;
    [NonSerialized] private int _shown = -1;

    public override void Update()
    {
        int train = Upgradepage.Currenttrainnum;
        if (train == _shown || (uint)train >= (uint)LocomotiveModels.All.Length) return;
        _shown = train;
        if (Nametext is not null) Nametext.text = LocomotiveModels.All[train].Name.ToUpperInvariant();
        if (Numbertext is not null) Numbertext.text = $"TRAIN {train + 1} OF {LocomotiveModels.All.Length}";
    }
}
