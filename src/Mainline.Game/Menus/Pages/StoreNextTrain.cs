namespace Mainline.Game;

/// <summary>
/// Names the next train the player does not own each time the store opens; back in the shop, the camera
/// glides to that train and the reward effect goes off over it.
/// </summary>
public sealed class StoreNextTrain : MonoBehaviour
{
    public VideoRewardCars? Reward;
    public Text? Label;
    public Upgradepage? Shop;

    public void Show(VideoRewardCars reward, Text label) => (Reward, Label) = (reward, label);

    public override void OnEnable()
    {
        if (Reward is null || Label is null) return;
        Reward.ShowRewardCar();
        Label.text = Words(Reward.carToShow, Progress.Coins);
    }

    /// <summary>What the store says of <paramref name="train"/>, the next one not owned, for a player with
    /// <paramref name="coins"/>: buy it now, share for it, or how far off it is.</summary>
    public static string Words(int train, int coins)
    {
        if ((uint)train >= (uint)LocomotiveModels.All.Length || (uint)train >= (uint)TrainPrices.Prices.Length) return "YOU OWN EVERY TRAIN";
        string name = LocomotiveModels.All[train].Name.ToUpperInvariant();
        int price = TrainPrices.Prices[train];
        if (TrainPrices.ShareUnlocks[train] != 0) return $"NEXT TRAIN: {name}, FREE FOR A SHARE IN THE TRAINS SHOP";
        if (coins >= price) return FormattableString.Invariant($"BUY NOW: {name} ({price:N0} COINS) IN THE TRAINS SHOP");
        return FormattableString.Invariant($"NEXT TRAIN TO UNLOCK: {name} ({price:N0} COINS, {price - coins:N0} TO GO)");
    }

    public override void OnDisable()
    {
        int train = Reward is null ? -1 : Reward.carToShow;
        if (!Shop.IsAlive() || !Shop.gameObject.activeInHierarchy || (uint)train >= (uint)Shop._Alltrains.Count) return;
        Upgradepage.Currenttrainnum = train;
        Shop.CheckTrain(train);
        if (Reward!._particles is null) return;
        Reward._particles.transform.position = Shop._Alltrains[train].transform.position + RewardHeight;
        Reward.ShowEffect();
    }

    private static readonly Vector3 RewardHeight = new(0f, 5.5f, 0f);
}
