using System.Numerics;

namespace Quorvant.Engine;

/// <summary>Scalar helpers used across the engine. Angles are in degrees unless a name says otherwise.</summary>
public static class EngineMath
{
    public const float DEGREES_TO_RADIANS = MathF.PI / 180f;
    public const float RADIANS_TO_DEGREES = 180f / MathF.PI;

    /// <summary>The smallest positive float.</summary>
    public const float EPSILON = float.Epsilon;

    /// <summary>Limits <paramref name="value"/> to [min, max]; never throws (min wins when min &gt; max).</summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    /// <summary>Limits <paramref name="value"/> to [min, max]; never throws (min wins when min &gt; max).</summary>
    public static int Clamp(int value, int min, int max)
    {
        if (value < min)
        {
            return min;
        }

        return value > max ? max : value;
    }

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>a + (b - a) · t with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to [0, 1]; 0 when a == b.</summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Clamp01((value - a) / (b - a)) : 0f;

    /// <summary>Steps from current towards target by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float diff = target - current;
        if (MathF.Abs(diff) <= maxDelta)
        {
            return target;
        }

        return current + MathF.Sign(diff) * maxDelta;
    }

    /// <summary>True when a and b differ by less than a millionth of the larger magnitude (or by almost nothing near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), EPSILON * 8f);

    /// <summary>The remainder of value / divisor with the divisor's sign, so negative values wrap: (-1, 3) gives 2.</summary>
    public static int FloorModulo(int value, int divisor)
    {
        int remainder = value % divisor;
        return remainder != 0 && (remainder < 0) != (divisor < 0) ? remainder + divisor : remainder;
    }

    /// <summary>Wraps t into [0, length].</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Runs t back and forth between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest difference from current to target in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        float delta = Repeat(target - current, 360f);
        if (delta > 180f)
        {
            delta -= 360f;
        }

        return delta;
    }

    /// <summary>Lerp of angles in degrees along the shorter way round; t clamped to [0, 1].</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>MoveTowards for angles in degrees, taking the shorter way round.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta)
        {
            return target;
        }

        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Interpolates from→to with the smooth 3t² − 2t³ ease; t clamped to [0, 1].</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }

    /// <summary>
    /// Critically damped approach to target that reaches it in about <paramref name="smoothTime"/> seconds,
    /// moving no faster than <paramref name="maxSpeed"/> units per second and never overshooting.
    /// <paramref name="deltaTime"/> is the step in seconds; a step of 0 or less changes nothing.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float change = Clamp(current - target, -maxChange, maxChange);
        target = current - change;

        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;

        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            currentVelocity = (output - originalTarget) / deltaTime;
        }

        return output;
    }

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float value) => value >= 0f ? 1f : -1f;

    /// <summary>
    /// Deterministic 2D gradient noise in [0, 1]; 0.5 at whole-number coordinates, smooth in between,
    /// repeating every 256 units.
    /// </summary>
    public static float PerlinNoise(float x, float y) => Quorvant.Engine.PerlinNoise.Sample(x, y);

    /// <summary>The smallest power of two that is at least <paramref name="value"/> (1 for values up to 1).</summary>
    /// <exception cref="OverflowException">When the answer does not fit in an int (value above 2^30).</exception>
    public static int NextPowerOfTwo(int value)
    {
        if (value <= 1)
        {
            return 1;
        }

        if (value > 1 << 30)
        {
            throw new OverflowException("No power of two at or above " + value + " fits in an int.");
        }

        return (int)BitOperations.RoundUpToPowerOf2((uint)value);
    }

    /// <summary>The power of two nearest to <paramref name="value"/>; halfway values go up; 1 for values up to 1.</summary>
    public static int ClosestPowerOfTwo(int value)
    {
        if (value <= 1)
        {
            return 1;
        }

        if (value > 1 << 30)
        {
            return 1 << 30;
        }

        int next = NextPowerOfTwo(value);
        int previous = next >> 1;
        return next - value <= value - previous ? next : previous;
    }
}
