using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Movement;

/// <summary>
/// Moves its 2D body along <see cref="MovementAxis"/> at <see cref="Speed"/>; past the upper limit it re-enters at the
/// lower one, carrying the overshoot (reduced to less than one span, so a large step cannot throw it out of the limits).
/// </summary>
public class Movement2DAxisStraightWrap : Movement2DBase
{
    /// <summary>(lower, upper) along the axis.</summary>
    public Vector2 Limits = new(-8f, 8f);
    public Vector2 MovementAxis = new(1f, 0f);
    public float Speed = 2f;

    public override void SetLimits(Vector2 horizontal, Vector2 vertical) => Limits = horizontal;

    public override void CustomUpdate(float deltaTime)
    {
        var position = RB!.Position + MovementAxis * (Speed * deltaTime);
        float along = Vector2.Dot(position, MovementAxis);
        float axisLength = MovementAxis.Length();
        if (along > Limits.Y && axisLength > 1e-6f)
        {
            float span = Limits.Y - Limits.X;
            float overshoot = along - Limits.Y;
            float wrapped = span > 0f ? Limits.X + overshoot % span : Limits.X;
            position += MovementAxis / axisLength * ((wrapped - along) / axisLength);
        }
        RB.MovePosition(position);
    }
}
