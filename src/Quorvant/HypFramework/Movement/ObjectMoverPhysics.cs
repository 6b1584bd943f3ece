using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Moves a kinematic body up and down between <see cref="MinY"/> and <see cref="MaxY"/> each physics step: ping-pong
/// at <see cref="Speed"/>, or along <see cref="Curve"/> over a triangle wave of one cycle per 2 × span / speed seconds.
/// Equal heights (or a speed of 0) hold it at <see cref="MinY"/> instead of dividing by zero.
/// </summary>
public class ObjectMoverPhysics : Behaviour
{
    public Rigidbody? _myRB;
    public float MinY;
    public float MaxY = 1f;
    public float Speed = 1f;
    public float CurrentDirection = 1f;
    public bool UseCurve = true;
    public AnimationCurve Curve = new();
    public float StartingTimeOffset;
    public float AccumTime;

    public void Setup(float minY, float maxY, float speed, float currentDirection)
    {
        MinY = minY;
        MaxY = maxY;
        Speed = speed;
        CurrentDirection = currentDirection;
        _myRB ??= GetComponent<Rigidbody>();
        Reposition();
    }

    protected override void Start() => _myRB ??= GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        Reposition();
        AccumTime += Time.FixedDeltaTime;
    }

    private void Reposition()
    {
        var body = _myRB!;
        var position = body.Position;
        position.Y = UseCurve ? CurveHeight() : PingPongHeight(position.Y);
        body.MovePosition(position);
    }

    private float PingPongHeight(float current)
    {
        float y = current + Time.FixedDeltaTime * Speed * CurrentDirection;
        if (y > MinY && y < MaxY) return y;
        CurrentDirection = -CurrentDirection;
        return y <= MinY ? MinY : MaxY;
    }

    private float CurveHeight()
    {
        float period = MathF.Abs(MaxY - MinY) * 2f / Speed;
        if (!(period > 0f) || float.IsInfinity(period)) return MinY;
        float half = period * 0.5f;
        float r = (StartingTimeOffset + AccumTime) % period;
        if (r < 0f) r += period;
        float u = r <= half ? r / half : 1f - (r - half) / half;
        return MinY + (MaxY - MinY) * EngineMath.Clamp01(Curve.Evaluate(u));
    }
}
