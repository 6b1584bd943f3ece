using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Cameras;

/// <summary>
/// Moves a transform, normally the camera's, after a target: on chosen axes, smoothly or at once, optionally never
/// backwards on an axis, with an optional world offset, optionally copying the target's rotation onto another
/// transform. It follows after all per-frame updates (or in each physics step), in every game state while it updates
/// itself, otherwise only while gameplay runs.
/// </summary>
public class FollowTargetTransformController : GameplayBehaviourBaseUpdateable
{
    private const string CORRECT_ROTATION_ROUTINE = "CorrectRotationCRT";

    /// <summary>Which axes follow the target; the others keep the camera's current value.</summary>
    public enum FollowType
    {
        AllAxes = 0,
        YZ = 1,
        Z = 2,
        Y = 3,
        X = 4,
        XZ = 5,
        XY = 6,
    }

    /// <summary>Smoothing rate, per second.</summary>
    public float CameraFollowLerpSpeed = 10f;

    public Transform? _target;

    /// <summary>The transform that is moved.</summary>
    public Transform? CameraTransform;

    /// <summary>Follow after all per-frame updates; false: in each physics step.</summary>
    public bool UseLateUpdate = true;

    /// <summary>Jump to the goal instead of smoothing.</summary>
    public bool IsInstant;

    public bool UsePositionOffset;

    /// <summary>World-space offset added to the target's position.</summary>
    public Vector3 PositionOffset;

    public bool UseRotationFollow;

    /// <summary>Receives the target's rotation followed by <see cref="RotationFollowAngleOffset"/>.</summary>
    public Transform? RotationFollowTransform;

    /// <summary>Euler degrees applied after the target's rotation.</summary>
    public Vector3 RotationFollowAngleOffset = new(60f, 0f, 0f);

    /// <summary>End rotation of the rotation correction, Euler degrees.</summary>
    public Vector3 CorrectRotation;

    /// <summary>Length of the rotation correction, seconds.</summary>
    public float CorrectRotationTime = 1f;

    public AnimationCurve CorrectRotationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public FollowType FollowMode = FollowType.AllAxes;

    public bool CanMoveBackInX = true;
    public bool CanMoveBackInY = true;
    public bool CanMoveBackInZ = true;

    /// <summary>Per-axis highest goal reached on the axes that cannot move back.</summary>
    public Vector3 MaxPositionReached;

    /// <summary>The followed transform; setting one also resets <see cref="MaxPositionReached"/> to its position.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            if (value.IsAlive()) MaxPositionReached = value.Position;
        }
    }

    public override void Setup()
    {
        base.Setup();
        if (_target.IsAlive() && CameraTransform.IsAlive()) CameraTransform.Position = _target.Position;
    }

    public override void Stop()
    {
        base.Stop();
        StopRoutine(CORRECT_ROTATION_ROUTINE);
    }

    public override void CustomUpdate()
    {
    }

    public void ApplyInstant() => Apply(true);

    /// <summary>One follow step; smoothing uses the frame time (the physics step inside one).</summary>
    public void Apply(bool isInstant)
    {
        if (!_target.IsAlive() || !CameraTransform.IsAlive()) return;

        var goal = _target.Position + (UsePositionOffset ? PositionOffset : Vector3.Zero);
        var current = CameraTransform.Position;
        goal = KeepUnfollowedAxes(goal, current);
        goal = KeepMaxima(goal);
        if (!isInstant) goal = current + (goal - current) * EngineMath.Clamp01(CameraFollowLerpSpeed * Time.DeltaTime);
        CameraTransform.Position = goal;

        if (UseRotationFollow && RotationFollowTransform.IsAlive())
        {
            RotationFollowTransform.Rotation = _target.Rotation * Rotations.Euler(RotationFollowAngleOffset);
        }
    }

    /// <summary>Follows when updating itself or while gameplay updates it.</summary>
    public void UpdatePosition()
    {
        if (IsSelfUpdating || IsUpdatingInGameplay) Apply(IsInstant);
    }

    /// <summary>Eases <see cref="RotationFollowTransform"/> to <see cref="CorrectRotation"/>; a second start runs beside the first.</summary>
    public void ApplyRotationCorrection() => StartRoutine(CORRECT_ROTATION_ROUTINE);

    protected override void LateUpdate()
    {
        if (UseLateUpdate) UpdatePosition();
    }

    protected override void FixedUpdate()
    {
        if (!UseLateUpdate) UpdatePosition();
    }

    private Vector3 KeepUnfollowedAxes(Vector3 goal, Vector3 current)
    {
        bool x = FollowMode is FollowType.AllAxes or FollowType.X or FollowType.XZ or FollowType.XY;
        bool y = FollowMode is FollowType.AllAxes or FollowType.YZ or FollowType.Y or FollowType.XY;
        bool z = FollowMode is FollowType.AllAxes or FollowType.YZ or FollowType.Z or FollowType.XZ;
        return new Vector3(x ? goal.X : current.X, y ? goal.Y : current.Y, z ? goal.Z : current.Z);
    }

    private Vector3 KeepMaxima(Vector3 goal)
    {
        if (!CanMoveBackInX) goal.X = MaxPositionReached.X = MathF.Max(MaxPositionReached.X, goal.X);
        if (!CanMoveBackInY) goal.Y = MaxPositionReached.Y = MathF.Max(MaxPositionReached.Y, goal.Y);
        if (!CanMoveBackInZ) goal.Z = MaxPositionReached.Z = MathF.Max(MaxPositionReached.Z, goal.Z);
        return goal;
    }

    private IEnumerator CorrectRotationCRT()
    {
        if (!RotationFollowTransform.IsAlive()) yield break;
        var start = RotationFollowTransform.Rotation;
        var end = Rotations.Euler(CorrectRotation);
        for (float elapsed = 0f; elapsed < CorrectRotationTime; elapsed += Time.DeltaTime)
        {
            RotationFollowTransform.Rotation = Rotations.Slerp(start, end, CorrectRotationCurve.Evaluate(elapsed / CorrectRotationTime));
            yield return null;
        }

        RotationFollowTransform.Rotation = end;
    }
}
