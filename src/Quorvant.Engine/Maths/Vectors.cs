using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// Vector helpers and world directions in the engine's left-handed frame (x right, y up, z forward).
/// Angles are in degrees.
/// </summary>
public static class Vectors
{
    /// <summary>Vectors closer than this (squared length of the difference) are equal.</summary>
    public const float EQUALITY_SQR_TOLERANCE = 1e-10f;

    private const float NORMALIZE_MIN_LENGTH = 1e-5f;

    public static Vector3 Zero => Vector3.Zero;
    public static Vector3 One => Vector3.One;
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Right => new(1f, 0f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);

    public static bool ApproximatelyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EQUALITY_SQR_TOLERANCE;

    public static bool ApproximatelyEqual(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < EQUALITY_SQR_TOLERANCE;

    /// <summary>Unit vector along v, or zero when v is shorter than 0.00001.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > NORMALIZE_MIN_LENGTH ? v / length : Vector3.Zero;
    }

    /// <summary>Unit vector along v, or zero when v is shorter than 0.00001.</summary>
    public static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > NORMALIZE_MIN_LENGTH ? v / length : Vector2.Zero;
    }

    public static float Magnitude(Vector3 v) => v.Length();

    public static float Magnitude(Vector2 v) => v.Length();

    public static float SqrMagnitude(Vector3 v) => v.LengthSquared();

    public static float SqrMagnitude(Vector2 v) => v.LengthSquared();

    /// <summary>Steps from current towards target by at most <paramref name="maxDistanceDelta"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 diff = target - current;
        float sqr = diff.LengthSquared();
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        return current + diff / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    /// <summary>Steps from current towards target by at most <paramref name="maxDistanceDelta"/>, never past it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 diff = target - current;
        float sqr = diff.LengthSquared();
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        return current + diff / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    /// <summary>Linear blend with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, EngineMath.Clamp01(t));

    /// <summary>Linear blend with t clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, EngineMath.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    /// <summary>
    /// Turns a towards b along the great circle while blending the lengths linearly; t clamped to [0, 1].
    /// Opposite directions turn about an arbitrary perpendicular axis; zero vectors fall back to a linear blend.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = EngineMath.Clamp01(t);
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < NORMALIZE_MIN_LENGTH || lengthB < NORMALIZE_MIN_LENGTH)
        {
            return LerpUnclamped(a, b, t);
        }

        Vector3 dirA = a / lengthA;
        Vector3 dirB = b / lengthB;
        float dot = EngineMath.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-5f)
        {
            return LerpUnclamped(a, b, t);
        }

        Vector3 axis = Vector3.Cross(dirA, dirB);
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : AnyPerpendicular(dirA);

        // axis is perpendicular to dirA, so the rotation reduces to two terms.
        float turned = angle * t;
        Vector3 direction = dirA * MathF.Cos(turned) + Vector3.Cross(axis, dirA) * MathF.Sin(turned);
        return direction * (lengthA + (lengthB - lengthA) * t);
    }

    /// <summary>Unsigned angle between two vectors in degrees, [0, 180]; 0 when either is (almost) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        double denominator = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15)
        {
            return 0f;
        }

        double cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }

    /// <summary>Unsigned angle between two vectors in degrees, [0, 180]; 0 when either is (almost) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        double denominator = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15)
        {
            return 0f;
        }

        double cos = Math.Clamp(Vector2.Dot(from, to) / denominator, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }

    /// <summary>
    /// Angle in degrees, positive when turning from→to is a positive turn about <paramref name="axis"/>
    /// (about up: forward towards right).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }

    /// <summary>Angle in degrees, positive counter-clockwise (from +x towards +y).</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        return from.X * to.Y - from.Y * to.X < 0f ? -angle : angle;
    }

    /// <summary>The part of v along <paramref name="onNormal"/>; zero when the normal is (almost) zero.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqr = onNormal.LengthSquared();
        if (sqr < 1e-12f)
        {
            return Vector3.Zero;
        }

        return onNormal * (Vector3.Dot(v, onNormal) / sqr);
    }

    /// <summary>v with its part along <paramref name="planeNormal"/> removed.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>Mirror of <paramref name="direction"/> about a plane with unit normal <paramref name="normal"/>.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - 2f * Vector3.Dot(direction, normal) * normal;

    /// <summary>Mirror of <paramref name="direction"/> about a line with unit normal <paramref name="normal"/>.</summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - 2f * Vector2.Dot(direction, normal) * normal;

    /// <summary>v shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sqr = v.LengthSquared();
        if (sqr <= maxLength * maxLength)
        {
            return v;
        }

        return v / MathF.Sqrt(sqr) * maxLength;
    }

    /// <summary>v shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sqr = v.LengthSquared();
        if (sqr <= maxLength * maxLength)
        {
            return v;
        }

        return v / MathF.Sqrt(sqr) * maxLength;
    }

    /// <summary>Component-by-component product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>Component-by-component product.</summary>
    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;

    /// <summary>
    /// Critically damped approach to target in about <paramref name="smoothTime"/> seconds, no faster than
    /// <paramref name="maxSpeed"/> units per second, never overshooting. A step of 0 or less changes nothing.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector3 originalTarget = target;
        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        Vector3 output = target + (change + temp) * decay;

        if (Vector3.Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            currentVelocity = Vector3.Zero;
        }

        return output;
    }

    /// <summary>
    /// Critically damped approach to target in about <paramref name="smoothTime"/> seconds, no faster than
    /// <paramref name="maxSpeed"/> units per second, never overshooting. A step of 0 or less changes nothing.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var velocity = new Vector3(currentVelocity, 0f);
        var output = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity, smoothTime, maxSpeed, deltaTime);
        currentVelocity = new Vector2(velocity.X, velocity.Y);
        return new Vector2(output.X, output.Y);
    }

    /// <summary>A unit vector perpendicular to the unit vector <paramref name="v"/>.</summary>
    internal static Vector3 AnyPerpendicular(Vector3 v)
    {
        Vector3 other = MathF.Abs(v.X) < 0.9f ? Right : Up;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }
}
