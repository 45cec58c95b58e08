namespace Mainline.Game;

/// <summary>Rolls its object about its own z axis by the pointer's movement while the primary pointer is held.</summary>
public class rotateControler : MonoBehaviour
{
    public float sensitivity = 0.2f;
    public Vector3 mouseReference;
    public Vector3 mouseOffset;
    public Vector3 rotation;
    public bool isRotating;

    public override void Update()
    {
        Vector3 pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            isRotating = true;
            mouseReference = pointer;
        }
        if (Input.GetMouseButtonUp(0)) isRotating = false;
        if (!isRotating) return;
        mouseOffset = pointer - mouseReference;
        rotation.Z = (mouseOffset.X + mouseOffset.Y) * sensitivity;
        transform.Rotate(rotation, false);
        mouseReference = pointer;
    }
}
