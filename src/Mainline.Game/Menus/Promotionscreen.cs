using Mainline.Engine;

namespace Mainline.Game;

/// <summary>The promotion screen with nothing to promote: it leaves for build index 1 on its first frame.</summary>
public class Promotionscreen : MonoBehaviour
{
    public const int NextScene = 1;

    public override void Start() => SceneManager.LoadScene(NextScene);
}
