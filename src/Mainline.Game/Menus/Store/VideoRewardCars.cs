namespace Mainline.Game;

/// <summary>Points the reward at the next train the player does not own, and plays the reward effect.</summary>
public sealed class VideoRewardCars : MonoBehaviour
{
    public int carToShow = 1;
    public ParticleSystem? _particles;
    public List<GameObject> cars = new();

    /// <summary>Moves <see cref="carToShow"/> on to the first train at or after it that is not owned; it never moves back.</summary>
    public void ShowRewardCar()
    {
        string owned = PlayerPrefs.GetString(Upgradepage.AlltrainsStatus, "");
        while (carToShow < owned.Length && (carToShow == 0 || owned[carToShow] == '1')) carToShow++;
    }

    public void ShowEffect() => _particles?.Play();
}
