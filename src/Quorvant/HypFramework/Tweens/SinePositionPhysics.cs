using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Swings a body along <see cref="Axis"/> between <see cref="MinOffset"/> and <see cref="MaxOffset"/>: by kinematic
/// moves of the rigidbody on every physics step, or, with <see cref="UseTransform"/>, by setting the world position of
/// <see cref="_transform"/> every frame. With <see cref="IsOffsetAbsolute"/> the centre's coordinates along the axis are
/// 0, so the offsets are absolute positions on that axis.
/// </summary>
public class SinePositionPhysics : Behaviour
{
    public Rigidbody? _rigidbody;

    public Transform? _transform;

    /// <summary>Move <see cref="_transform"/> every frame instead of the rigidbody on the physics step. Default true.</summary>
    public bool UseTransform = true;

    /// <summary>Default (1, 0, 0), used unchanged (world space).</summary>
    public Vector3 Axis = Vector3.UnitX;

    /// <summary>Default true.</summary>
    public bool IsOffsetAbsolute = true;

    public float MinOffset;

    /// <summary>Default 5.</summary>
    public float MaxOffset = 5f;

    /// <summary>Cycles per second. Default 1.</summary>
    public float Period = 1f;

    public bool UsePositionBasedTimeOffset;

    /// <summary>Default (0, 0, 1).</summary>
    public Vector3 PositionBasedTimeOffset = Vector3.UnitZ;

    public Vector3 InitialPosition;

    public float TimeOffset;

    protected override void Awake() => _rigidbody ??= GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        var position = _rigidbody.IsAlive() ? _rigidbody.Position : _transform!.Position;
        if (IsOffsetAbsolute)
        {
            if (Axis.X != 0f) position.X = 0f;
            if (Axis.Y != 0f) position.Y = 0f;
            if (Axis.Z != 0f) position.Z = 0f;
        }

        InitialPosition = position;
        if (UsePositionBasedTimeOffset) TimeOffset = SineWave.PositionOffset(PositionBasedTimeOffset, InitialPosition);
    }

    protected override void Update()
    {
        if (UseTransform) _transform!.Position = PositionNow;
    }

    protected override void FixedUpdate()
    {
        if (!UseTransform) _rigidbody!.MovePosition(PositionNow);
    }

    private Vector3 PositionNow => InitialPosition + Axis * SineWave.Between(MinOffset, MaxOffset, Period, Time.GameTime + TimeOffset);
}
