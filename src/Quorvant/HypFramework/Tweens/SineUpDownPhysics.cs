using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Bobs a rigidbody up and down by kinematic moves on every physics step, on game time.</summary>
public class SineUpDownPhysics : Behaviour
{
    public Rigidbody? RB;

    public Vector3 InitialPosition;

    public float MinYOffset;

    /// <summary>Default 5.</summary>
    public float MaxYOffset = 5f;

    /// <summary>Cycles per second. Default 1.</summary>
    public float Period = 1f;

    public bool ResetPositionOnDisable;

    protected override void Awake() => RB ??= GetComponent<Rigidbody>();

    protected override void OnEnable() => InitialPosition = RB!.Position;

    protected override void FixedUpdate() =>
        RB!.MovePosition(InitialPosition + Vector3.UnitY * SineWave.Between(MinYOffset, MaxYOffset, Period, Time.GameTime));

    protected override void OnDisable()
    {
        if (ResetPositionOnDisable && RB.IsAlive()) RB.Position = InitialPosition;
    }
}
