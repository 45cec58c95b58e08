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
        int train = Reward.carToShow;
        Label.text = train < LocomotiveModels.All.Length
            ? $"NEXT TRAIN TO UNLOCK: {LocomotiveModels.All[train].Name.ToUpperInvariant()} ({TrainPrices.Prices[train]:N0} COINS)"
            : "YOU OWN EVERY TRAIN";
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
