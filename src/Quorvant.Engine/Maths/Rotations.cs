using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// Rotation helpers in the engine's left-handed frame (x right, y up, z forward). Angles are in degrees.
/// A positive turn about +y turns forward (+z) towards right (+x); about +x it pitches forward down (towards −y);
/// about +z it rolls right (+x) towards up (+y). Euler angles apply z first, then x, then y: q = qY · qX · qZ.
/// </summary>
public static class Rotations
{
    /// <summary>Rotations whose |dot| exceeds this are the same rotation.</summary>
    public const float EQUALITY_DOT = 0.999999f;

    /// <summary>The rotation of Euler angles in degrees (z, then x, then y).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        Quaternion qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * EngineMath.DEGREES_TO_RADIANS);
        Quaternion qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * EngineMath.DEGREES_TO_RADIANS);
        Quaternion qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * EngineMath.DEGREES_TO_RADIANS);
        return qy * qx * qz;
    }

    /// <summary>The rotation of Euler angles in degrees (z, then x, then y).</summary>
    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Euler angles in degrees of q, each in [0, 360). At ±90° pitch the roll is reported as 0.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double lengthSqr = (double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W;
        if (lengthSqr < 1e-20)
        {
            return Vector3.Zero;
        }

        double scale = 1.0 / Math.Sqrt(lengthSqr);
        double x = q.X * scale, y = q.Y * scale, z = q.Z * scale, w = q.W * scale;

        // Entries of the rotation matrix that Ry · Rx · Rz produces (column vectors).
        double m12 = 2.0 * (y * z - w * x);
        double sinX = Math.Clamp(-m12, -1.0, 1.0);
        double ax, ay, az;
        if (Math.Abs(sinX) < 0.9999995)
        {
            double m02 = 2.0 * (x * z + w * y);
            double m22 = 1.0 - 2.0 * (x * x + y * y);
            double m10 = 2.0 * (x * y + w * z);
            double m11 = 1.0 - 2.0 * (x * x + z * z);
            ax = Math.Asin(sinX);
            ay = Math.Atan2(m02, m22);
            az = Math.Atan2(m10, m11);
        }
        else
        {
            double m00 = 1.0 - 2.0 * (y * y + z * z);
            double m20 = 2.0 * (x * z - w * y);
            ax = Math.PI / 2.0 * Math.Sign(sinX);
            ay = Math.Atan2(-m20, m00);
            az = 0.0;
        }

        const double toDegrees = 180.0 / Math.PI;
        return new Vector3(WrapDegrees(ax * toDegrees), WrapDegrees(ay * toDegrees), WrapDegrees(az * toDegrees));
    }

    /// <summary>
    /// The rotation whose forward axis is <paramref name="forward"/> and whose up axis is as close as possible to
    /// <paramref name="up"/> (world up by default). Zero forward gives the identity; forward parallel to up turns
    /// the shortest way from world forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardLength = forward.Length();
        if (forwardLength < 1e-6f)
        {
            return Quaternion.Identity;
        }

        Vector3 f = forward / forwardLength;
        Vector3 right = Vector3.Cross(up, f);
        float rightLength = right.Length();
        if (rightLength < 1e-6f)
        {
            return FromToRotation(Vectors.Forward, f);
        }

        right /= rightLength;
        Vector3 u = Vector3.Cross(f, right);
        return FromBasis(right, u, f);
    }

    /// <summary>The rotation looking along <paramref name="forward"/> with world up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vectors.Up);

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (any length; zero gives the identity).</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float length = axis.Length();
        if (length < 1e-6f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(axis / length, degrees * EngineMath.DEGREES_TO_RADIANS);
    }

    /// <summary>The shortest turn that takes the direction of <paramref name="from"/> to that of <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Quaternion.Identity;
        }

        Vector3 a = from / fromLength;
        Vector3 b = to / toLength;
        float dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f)
        {
            return Quaternion.Identity;
        }

        if (dot <= -1f + 1e-6f)
        {
            Vector3 axis = Vectors.AnyPerpendicular(a);
            return new Quaternion(axis, 0f);
        }

        Vector3 cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    /// <summary>The angle in degrees, [0, 180], of the turn between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        double lengths = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-20)
        {
            return 0f;
        }

        double dot = Math.Min(Math.Abs(Quaternion.Dot(a, b) / lengths), 1.0);
        if (dot > EQUALITY_DOT)
        {
            return 0f;
        }

        return (float)(2.0 * Math.Acos(dot) * (180.0 / Math.PI));
    }

    /// <summary>Spherical interpolation along the shorter arc; t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, EngineMath.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside [0, 1] extrapolates.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = NormalizeOrIdentity(a);
        b = NormalizeOrIdentity(b);
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b;
            dot = -dot;
        }

        if (dot > 0.9995f)
        {
            return NormalizeOrIdentity(new Quaternion(
                a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
        }

        float theta = MathF.Acos(dot);
        float sinTheta = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return NormalizeOrIdentity(a * wa + b * wb);
    }

    /// <summary>Component blend along the shorter arc, normalised; t clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = EngineMath.Clamp01(t);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        return NormalizeOrIdentity(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
    }

    /// <summary>Turns from towards to by at most <paramref name="maxDegrees"/>, never past it (negative turns away).</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>True when both describe the same rotation (|dot| above 0.999999; q and −q are equal).</summary>
    public static bool ApproximatelyEqual(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > EQUALITY_DOT;

    /// <summary>v turned by q.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>q × (0, 0, 1).</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vectors.Forward, q);

    /// <summary>q × (0, 1, 0).</summary>
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vectors.Up, q);

    /// <summary>q × (1, 0, 0).</summary>
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vectors.Right, q);

    private static Quaternion NormalizeOrIdentity(Quaternion q)
    {
        float lengthSqr = q.LengthSquared();
        return lengthSqr > 1e-20f ? q * (1f / MathF.Sqrt(lengthSqr)) : Quaternion.Identity;
    }

    private static float WrapDegrees(double degrees)
    {
        double wrapped = degrees % 360.0;
        if (wrapped < 0.0)
        {
            wrapped += 360.0;
        }

        float result = (float)wrapped;
        return result >= 360f ? 0f : result;
    }

    // Rotation whose columns are the given orthonormal axes (x → right, y → up, z → forward).
    private static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        float m00 = right.X, m10 = right.Y, m20 = right.Z;
        float m01 = up.X, m11 = up.Y, m21 = up.Z;
        float m02 = forward.X, m12 = forward.Y, m22 = forward.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return NormalizeOrIdentity(q);
    }
}
