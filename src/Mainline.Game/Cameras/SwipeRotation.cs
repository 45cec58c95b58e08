namespace Mainline.Game;

/// <summary>Turns its object about the world forward axis while the primary pointer is held and moves vertically.</summary>
public class SwipeRotation : MonoBehaviour
{
    public const float DegreesPerPixel = 0.3f;

    [NonSerialized] private float _lastY;

    public override void Update()
    {
        float y = Input.mousePosition.Y;
        if (Input.GetMouseButton(0)) transform.Rotate(new Vector3(0f, 0f, (y - _lastY) * DegreesPerPixel), true);
        _lastY = y;
    }
}
