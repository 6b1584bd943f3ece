using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Cameras;

/// <summary>
/// Widens a camera's field of view with an entity's speed during play: from <see cref="DefaultFov"/> at
/// <see cref="StartFovSpeed"/> or less to <see cref="MaxFov"/> at <see cref="MaxFovSpeed"/>, eased in each physics step.
/// </summary>
public class CameraFovBySpeed : GameplayBehaviourBase
{
    /// <summary>The camera; when empty at enable, the camera of <see cref="CameraManager"/>.</summary>
    public Camera? FovCamera;

    /// <summary>Field of view at rest, degrees.</summary>
    public float DefaultFov = 60f;

    /// <summary>Field of view at top speed, degrees.</summary>
    public float MaxFov = 75f;

    /// <summary>The current goal, degrees.</summary>
    public float TargetFov = 60f;

    /// <summary>Smoothing rate, per second.</summary>
    public float FovLerpSpeed = 5f;

    /// <summary>Taken from the entity at enable.</summary>
    public float StartFovSpeed = 1f;

    /// <summary>Taken from the entity at enable.</summary>
    public float MaxFovSpeed = 10f;

    public FovSpeedEntityMono? FovSpeedEntity;

    /// <summary>True between <see cref="Setup"/> and <see cref="Unsetup"/>.</summary>
    public bool CanUpdate;

    protected override void OnEnable()
    {
        if (!FovCamera.IsAlive()) FovCamera = CameraManager.Instance?.Camera;
        if (FovSpeedEntity.IsAlive())
        {
            StartFovSpeed = FovSpeedEntity.GetFovMinSpeed();
            MaxFovSpeed = FovSpeedEntity.GetFovMaxSpeed();
        }

        TargetFov = DefaultFov;
    }

    public override void Setup()
    {
        CanUpdate = true;
        ResetFov();
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        CanUpdate = false;
        ResetFov();
    }

    protected override void FixedUpdate()
    {
        if (!CanUpdate || !FovCamera.IsAlive() || !FovSpeedEntity.IsAlive()) return;

        float speed = FovSpeedEntity.GetFovCurrentSpeed();
        TargetFov = speed > StartFovSpeed
            ? DefaultFov + (MaxFov - DefaultFov) * EngineMath.InverseLerp(StartFovSpeed, MaxFovSpeed, speed)
            : DefaultFov;

        float fov = FovCamera.FieldOfView;
        if (fov != TargetFov) FovCamera.FieldOfView = fov + (TargetFov - fov) * EngineMath.Clamp01(Time.DeltaTime * FovLerpSpeed);
    }

    private void ResetFov()
    {
        TargetFov = DefaultFov;
        if (FovCamera.IsAlive()) FovCamera.FieldOfView = DefaultFov;
    }
}
