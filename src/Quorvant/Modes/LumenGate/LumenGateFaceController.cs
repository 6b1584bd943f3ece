using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// The face of a glass figure: late in every frame it turns about its local vertical axis towards the current ball
/// (or a resting point, or, for a figure picked at setup, the camera while the figure is loose), faster for near
/// targets; its mouth opens while the figure is off its ring.
/// </summary>
public class LumenGateFaceController : Behaviour
{
    /// <summary>The face; turned about its local vertical axis.</summary>
    public Transform? MyTransform;

    public LumenGateGlass? MyGlass;

    /// <summary>The current ball's body, or none.</summary>
    public Transform? CurrentTargetTransform;

    /// <summary>World point looked at when there is no ball.</summary>
    public Vector3 LookTargetPositionIfNoCurrentTarget = new(0f, 0f, 28f);

    /// <summary>Turn gradually instead of at once.</summary>
    public bool UseRotationSpeed = true;

    /// <summary>Turning factor per second.</summary>
    public float MaxYRotationSpeed = 30f;

    /// <summary>Target distance range mapped onto <see cref="SpeedRange"/>.</summary>
    public Vector2 DistanceRange = new(1f, 10f);

    /// <summary>Speed factor at the near and the far end of <see cref="DistanceRange"/>.</summary>
    public Vector2 SpeedRange = new(1f, 0.25f);

    public Transform? CameraTransform;

    /// <summary>A picked figure watches the camera while loose.</summary>
    public bool UseRotationToCameraInAir = true;

    /// <summary>The figure is off its ring.</summary>
    public bool IsInAir;

    /// <summary>Picked by the glass manager at setup to watch the camera.</summary>
    public bool IsChanceRollToWatchInCamera;

    public Transform? MouthTransform;

    public Vector3 MouthLocalScaleRooted = new(0.1f, 0f, 0.1f);

    public Vector3 MouthLocalScaleUnrooted = new(0.2f, 0f, 0.2f);

    [NonSerialized] private LumenGateCannonManager? _cannon;

    /// <summary>The mouth's scale for a figure on its ring (true) or loose.</summary>
    public void SetMouth(bool isRooted)
    {
        if (MouthTransform is not null) MouthTransform.LocalScale = isRooted ? MouthLocalScaleRooted : MouthLocalScaleUnrooted;
    }

    protected override void Awake()
    {
        CameraTransform = CameraManager.Instance?.CameraTransform;
        if (MyGlass is null) return;
        SetMouth(MyGlass.HasParent);
        IsInAir = !MyGlass.HasParent;
        MyGlass.OnHasParentChanged.AddListener(OnHasParentChanged);
    }

    protected override void OnEnable()
    {
        _cannon = LumenGateCannonManager.Instance;
        if (_cannon is null) return;
        _cannon.OnCurrentBallChanged.AddListener(OnCurrentBallChanged);
        OnCurrentBallChanged(_cannon.CurrentBall);
    }

    protected override void OnDisable()
    {
        if (_cannon.IsAlive()) _cannon.OnCurrentBallChanged.RemoveListener(OnCurrentBallChanged);
        _cannon = null;
        if (MyTransform is not null) MyTransform.LocalRotation = Quaternion.Identity;
    }

    protected override void LateUpdate()
    {
        var face = MyTransform!;
        var target = CurrentTargetTransform.IsAlive() ? CurrentTargetTransform.Position : LookTargetPositionIfNoCurrentTarget;
        if (IsChanceRollToWatchInCamera && UseRotationToCameraInAir && IsInAir && CameraTransform.IsAlive()) target = CameraTransform.Position;

        var toTarget = target - face.Position;
        float parentYaw = face.Parent is null ? 0f : Rotations.ToEuler(face.Parent.Rotation).Y;
        var look = Rotations.LookRotation(toTarget) * Rotations.AngleAxis(-parentYaw, Vectors.Up);
        var turn = Rotations.AngleAxis(Rotations.ToEuler(look).Y, Vectors.Up);
        if (!UseRotationSpeed)
        {
            face.LocalRotation = turn;
            return;
        }

        float nearness = EngineMath.InverseLerp(DistanceRange.X, DistanceRange.Y, toTarget.Length());
        float k = MaxYRotationSpeed * EngineMath.Lerp(SpeedRange.X, SpeedRange.Y, nearness);
        face.LocalRotation = Rotations.Slerp(face.LocalRotation, turn, k * Time.DeltaTime);
    }

    private void OnHasParentChanged(bool hasParent)
    {
        SetMouth(hasParent);
        IsInAir = !hasParent;
    }

    private void OnCurrentBallChanged(LumenGateBall? ball)
    {
        CurrentTargetTransform = ball.IsAlive() && ball.MyRigidbody is not null ? ball.MyRigidbody.Transform : null;
    }
}
