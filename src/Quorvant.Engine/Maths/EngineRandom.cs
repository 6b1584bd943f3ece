using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// The engine's one shared random generator (xoshiro128**), reproducible for a given seed on every run and platform.
/// Float ranges include both ends; integer ranges exclude their end. It starts from <see cref="DEFAULT_SEED"/>;
/// a host that wants different sequences per run seeds it itself.
/// </summary>
public static class EngineRandom
{
    public const int DEFAULT_SEED = 0x5EED;

    private static uint _s0;
    private static uint _s1;
    private static uint _s2;
    private static uint _s3;

    static EngineRandom()
    {
        Seed(DEFAULT_SEED);
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed)
    {
        ulong state = (uint)seed;
        ulong a = SplitMix64(ref state);
        ulong b = SplitMix64(ref state);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>Back to the default seed; the test harness calls this between tests.</summary>
    internal static void Reset() => Seed(DEFAULT_SEED);

    /// <summary>A uniform float in [0, 1], both ends possible.</summary>
    public static float Value => UnitFromBits(NextUInt());

    /// <summary>
    /// A uniform float between min and max, both ends possible (min when they are equal);
    /// swapped bounds give the same range.
    /// </summary>
    public static float Range(float min, float max)
    {
        return Remap(min, max, Value);
    }

    /// <summary>A uniform integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        uint range = (uint)((long)max - min);
        ulong product = (ulong)NextUInt() * range;
        uint low = (uint)product;
        if (low < range)
        {
            // Reject the few draws that would make some results more likely than others.
            uint threshold = (0u - range) % range;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * range;
                low = (uint)product;
            }
        }

        return (int)(min + (long)(product >> 32));
    }

    /// <summary>A uniform point inside the unit disc (length at most 1).</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Value * 2f - 1f, Value * 2f - 1f);
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A uniform point inside the unit ball (length at most 1).</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Value * 2f - 1f, Value * 2f - 1f, Value * 2f - 1f);
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A uniform point on the unit sphere (length 1).</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = InsideUnitSphere;
                float sqr = p.LengthSquared();
                if (sqr > 1e-6f)
                {
                    return p / MathF.Sqrt(sqr);
                }
            }
        }
    }

    /// <summary>A uniformly distributed unit rotation.</summary>
    public static Quaternion Rotation
    {
        get
        {
            float u1 = Value;
            float u2 = Value * MathF.Tau;
            float u3 = Value * MathF.Tau;
            float a = MathF.Sqrt(1f - u1);
            float b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }

    // The top 24 bits spread over [0, 1] so that both 0 and 1 are reachable.
    internal static float UnitFromBits(uint bits) => (bits >> 8) / 16777215f;

    // Written so that t = 0 and t = 1 give min and max exactly, and rounding never leaves the range.
    internal static float Remap(float min, float max, float t)
    {
        float result = min * (1f - t) + max * t;
        return EngineMath.Clamp(result, MathF.Min(min, max), MathF.Max(min, max));
    }

    private static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5u, 7) * 9u;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15ul;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }
}
