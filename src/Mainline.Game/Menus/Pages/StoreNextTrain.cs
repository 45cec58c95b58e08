namespace Mainline.Game;

/// <summary>Names the next train the player does not own each time the store opens.</summary>
public sealed class StoreNextTrain : MonoBehaviour
{
    public VideoRewardCars? Reward;
    public Text? Label;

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
}
