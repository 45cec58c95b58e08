/*
 * Turns raw axis input into a smoothed heading and speed each frame, moves the character
 * controller, then feeds the animator. Start fetches the components, and each is checked again
 * before use. The order in Update matters: Move replaces currentSpeed with the horizontal speed
 * the controller reports, and the animation value is worked out from that.
 */
namespace Mainline.Game;

/// <summary>
/// A walking character moved by a character controller: the movement keys walk it (Left Shift runs) relative to
/// the camera's heading, it turns and changes speed smoothly, gravity holds it to the ground, and its animator's
/// "speedPercent" follows its speed. <see cref="AdjustAnimation"/> switches its zombie gait.
/// </summary>
public class PlayerController : MonoBehaviour
{
    public const string SpeedParameter = "speedPercent", TurnedParameter = "bTurned";

    public float walkSpeed = 2f;
    public float runSpeed = 6f;
    public float gravity = -12f;
    public float turnSmoothTime = 0.2f;
    public float turnSmoothVelocity;
    public float speedSmoothTime = 0.1f;
    public float speedSmoothVelocity;
    public float currentSpeed;
    public float velocityY;
    public float aimMoveForwardSpeed = 2f;
    public float straffeSpeed = 1.5f;
    public Animator? animator;
    public Transform? cameraT;
    public CharacterController? controller;
    public Vector3 currentRotation;
    public float yaw;
    public Vector3 rotationSmoothVelocity;

    [NonSerialized] private float _animationVelocity;
    [NonSerialized] private float _speedPercent;

    public override void Start()
    {
        animator = GetComponent<Animator>();
        var camera = Camera.main;
        cameraT = camera.IsAlive() ? camera!.transform : null;
        controller = GetComponent<CharacterController>();
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        Vector2 input = new(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        // Keeps diagonals from being faster: (1, 1) becomes about (0.71, 0.71). Zero input is left
        // out because it has no direction to normalise.
        if (input.LengthSquared() > 0f) input = Vector2.Normalize(input);
        bool running = Input.GetKey(KeyCode.LeftShift);
        if (input != Vector2.Zero)
        {
            // X goes first so the angle is measured from forward: (0, 1) gives 0 degrees and (1,
            // 0) gives 90, before the camera's yaw is added.
            float heading = MathF.Atan2(input.X, input.Y) * Mathx.Rad2Deg + (cameraT.IsAlive() ? cameraT!.eulerAngles.Y : 0f);
            float turned = Mathx.SmoothDampAngle(transform.eulerAngles.Y, heading, ref turnSmoothVelocity, turnSmoothTime, dt);
            transform.rotation = Rotations.Euler(0f, turned, 0f);
        }
        // The input's length is 1 or 0 here, so letting go of the keys makes the target 0 and the
        // character slows smoothly.
        float target = (running ? runSpeed : walkSpeed) * input.Length();
        currentSpeed = Mathx.SmoothDamp(currentSpeed, target, ref speedSmoothVelocity, speedSmoothTime, dt);
        velocityY += dt * gravity;
        Move(dt);
        // Walking fills the lower half of the range: at the default speeds a full walk gives 2 / 2
        // * 0.5 = 0.5 and a full run 6 / 6 = 1.
        float percent = running ? currentSpeed / runSpeed : currentSpeed / walkSpeed * 0.5f;
        _speedPercent = Mathx.SmoothDamp(_speedPercent, percent, ref _animationVelocity, speedSmoothTime, dt);
        if (animator.IsAlive()) animator!.SetFloat(SpeedParameter, _speedPercent);
    }

    private void Move(float dt)
    {
        if (!controller.IsAlive()) return;
        controller!.Move((transform.forward * currentSpeed + Vector3.UnitY * velocityY) * dt);
        Vector3 v = controller.velocity;
        currentSpeed = new Vector2(v.X, v.Z).Length();
        // Without this reset gravity would keep adding to the fall speed while the character
        // stands.
        if (controller.isGrounded) velocityY = 0f;
    }

    public void AdjustAnimation(bool isZombie)
    {
        if (animator.IsAlive()) animator!.SetBool(TurnedParameter, isZombie);
    }
}
