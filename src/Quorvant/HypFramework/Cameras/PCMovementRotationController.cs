using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Cameras;

/// <summary>
/// Flies a viewpoint with keyboard and mouse on a desktop, every frame and whatever the game state: W, A, S, D, Q and
/// E move the target along its own axes, moving the mouse with the right button held turns it (never rolling), left
/// Shift accelerates the longer it is held, and Space keeps the height. Movement follows the scaled frame time.
/// </summary>
public class PCMovementRotationController : Behaviour
{
    /// <summary>What is moved and turned; this component's own transform when added.</summary>
    public Transform? TargetTransform;

    /// <summary>Turn only while the right mouse button is held (cleared, the target is never turned).</summary>
    public bool RightClickMustBeDown = true;

    /// <summary>Units per second without Shift.</summary>
    public float MainSpeed = 10f;

    /// <summary>Acceleration factor with Shift.</summary>
    public float ShiftAdd = 25f;

    /// <summary>Largest speed per axis with Shift, units per second.</summary>
    public float MaxShift = 100f;

    /// <summary>Degrees of turn per pixel of mouse movement.</summary>
    public float CamSensitivity = 0.25f;

    /// <summary>Mouse position at the last tracked frame, pixels.</summary>
    public Vector3 _lastMousePosition = new(255f, 255f, 255f);

    /// <summary>The Shift acceleration's running time, seconds.</summary>
    public float _totalShiftTime = 1f;

    public override void Reset()
    {
        TargetTransform = Transform;
    }

    protected override void Update()
    {
        if (!TargetTransform.IsAlive()) return;
        Turn();

        var direction = KeyDirection();
        float deltaTime = Time.DeltaTime;
        if (Input.GetKey(Key.LeftShift))
        {
            _totalShiftTime += deltaTime;
            direction = Vector3.Clamp(direction * (_totalShiftTime * ShiftAdd), new Vector3(-MaxShift), new Vector3(MaxShift));
        }
        else
        {
            _totalShiftTime = EngineMath.Clamp(_totalShiftTime * 0.5f, 1f, 1000f);
            direction *= MainSpeed;
        }

        float heightBefore = TargetTransform.Position.Y;
        TargetTransform.Translate(direction * deltaTime);
        if (Input.GetKey(Key.Space)) TargetTransform.Position = TargetTransform.Position with { Y = heightBefore };
    }

    private void Turn()
    {
        var mouse = Input.MousePosition;
        if (!RightClickMustBeDown)
        {
            _lastMousePosition = mouse;
            return;
        }

        if (!Input.GetMouseButton(1)) return;
        if (!Input.GetMouseButtonDown(1))
        {
            var delta = mouse - _lastMousePosition;
            var euler = TargetTransform!.EulerAngles;
            TargetTransform.EulerAngles = new Vector3(euler.X - delta.Y * CamSensitivity, euler.Y + delta.X * CamSensitivity, 0f);
        }

        _lastMousePosition = mouse;
    }

    private static Vector3 KeyDirection()
    {
        var direction = Vector3.Zero;
        if (Input.GetKey(Key.W)) direction += new Vector3(0f, 0f, 1f);
        if (Input.GetKey(Key.S)) direction += new Vector3(0f, 0f, -1f);
        if (Input.GetKey(Key.A)) direction += new Vector3(-1f, 0f, 0f);
        if (Input.GetKey(Key.D)) direction += new Vector3(1f, 0f, 0f);
        if (Input.GetKey(Key.Q)) direction += new Vector3(0f, -1f, 0f);
        if (Input.GetKey(Key.E)) direction += new Vector3(0f, 1f, 0f);
        return direction;
    }
}
