using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Moves <see cref="Controllable"/> once along the polyline of <see cref="LinearPathSampler"/>, from path t = 0 to
/// t = 1, at <see cref="UnitSpeed"/> world units per second (times <see cref="TSpeedFactor"/>). The target yaws to
/// the path's direction; the slope does not tilt it. Idle until <see cref="Setup"/>; the run ends in the first frame
/// that starts at t ≥ 1. A path of length 0 is done in one frame.
/// </summary>
public class LinearPathController : Behaviour
{
    public LinearPathSampler? LinearPathSampler;
    public AbstractMovementControllable? Controllable;
    /// <summary>World units per second; <see cref="Setup"/> turns it into <see cref="TSpeed"/>.</summary>
    public float UnitSpeed = 5f;
    public bool CanUpdate;
    /// <summary>Path t per second.</summary>
    public float TSpeed = 0.1f;
    /// <summary>Multiplier on the step: 0 holds, negative runs backwards.</summary>
    public float TSpeedFactor = 1f;
    public float TCurrent;

    /// <summary>Measures the path, places the target at its start and starts the run.</summary>
    public void Setup()
    {
        if (LinearPathSampler is null || Controllable is null)
        {
            Log.Error("LinearPathController needs a LinearPathSampler and a Controllable to start.", this);
            return;
        }

        LinearPathSampler.CalculateLength();
        TCurrent = 0f;
        Place();
        CanUpdate = true;
        float length = LinearPathSampler.TotalLength;
        TSpeed = length > 0f ? UnitSpeed / length : 0f;
    }

    public void SetTSpeedFactor(float factor)
    {
        TSpeedFactor = factor;
    }

    protected override void Update()
    {
        if (!CanUpdate || LinearPathSampler is null || Controllable is null) return;
        if (TCurrent >= 1f)
        {
            CanUpdate = false;
            return;
        }

        float step = LinearPathSampler.TotalLength > 0f
            ? TSpeedFactor * TSpeed * Time.DeltaTime
            : MathF.Sign(TSpeedFactor * UnitSpeed);
        TCurrent = EngineMath.Clamp01(TCurrent + step);
        Place();
    }

    private void Place()
    {
        LinearPathSampler!.GetPositionForwardFromLength(TCurrent * LinearPathSampler.TotalLength, out Vector3 position, out Vector3 forward);
        Controllable!.SetPosition(position);
        forward.Y = 0f;
        Controllable.SetRotation(Rotations.FromToRotation(Vectors.Forward, forward));
    }
}
