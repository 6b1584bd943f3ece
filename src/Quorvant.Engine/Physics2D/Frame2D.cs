using System.Numerics;

namespace Quorvant.Engine.Physics2D;

/// <summary>Where a 2D collider's local space sits in its body's frame: body point = Translation + R(Angle) × (local ⊙ Scale).</summary>
internal readonly struct Frame2D
{
    private readonly float _cos;
    private readonly float _sin;

    public Frame2D(Vector2 translation, float angleRadians, Vector2 scale)
    {
        Translation = translation;
        Scale = scale;
        _cos = MathF.Cos(angleRadians);
        _sin = MathF.Sin(angleRadians);
    }

    public Vector2 Translation { get; }

    public Vector2 Scale { get; }

    /// <summary>True when the scale mirrors the shape (one negative axis).</summary>
    public bool Mirrors => Scale.X * Scale.Y < 0f;

    public Vector2 ToBody(Vector2 local)
    {
        var scaled = local * Scale;
        return Translation + new Vector2(scaled.X * _cos - scaled.Y * _sin, scaled.X * _sin + scaled.Y * _cos);
    }
}
