/*
 * Fixes the numeric behaviour of the engine's math helpers, mostly through tables of inputs and
 * hand-worked results. The rows favour edges where simple formulas go wrong: equal bounds,
 * negative values, angles crossing zero, ties between powers of two and a zero time step. Smooth
 * damping and noise have no simple table, so they are run over many steps or samples and checked
 * for properties such as limits and continuity.
 */
namespace Quorvant.Engine.Tests.Maths;

public class EngineMathTests
{
    /// <summary>
    /// The tolerance grows with the larger number: a gap of 0.5 passes at one million, while
    /// 0.00001 fails at 1. Zero has no such allowance, so even 1e-30 counts as different.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1000000f, 1000000.5f, true)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(0f, 0f, true)]
    public void Approximately_ComparesRelativeToMagnitude(float a, float b, bool expected)
    {
        Assert.Equal(expected, EngineMath.Approximately(a, b));
    }

    /// <summary>
    /// The % operator follows the dividend, giving -1 for -1 % 3; here the result is shifted to 2.
    /// For 5 and -3 the remainder 2 becomes 2 − 3 = -1.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(-6, 3, 0)]
    [InlineData(int.MinValue, 3, 1)]
    [InlineData(5, -3, -1)]
    public void FloorModulo_TakesTheDivisorsSign(int value, int divisor, int expected)
    {
        Assert.Equal(expected, EngineMath.FloorModulo(value, divisor));
    }

    /// <summary>
    /// Equal bounds would divide by zero, so 0 is returned. Reversed bounds work too: (2.5 − 10) /
    /// (0 − 10) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 2f, 0f)]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    public void InverseLerp_ClampsAndIsZero_WhenBoundsEqual(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, EngineMath.InverseLerp(a, b, value), 5);
    }

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    public void Lerp_ClampsFactor(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, EngineMath.Lerp(a, b, t), 5);
        // The same factors go through the unclamped version, where 2 gives 20 instead of 10.
        Assert.Equal(a + (b - a) * t, EngineMath.LerpUnclamped(a, b, t), 5);
    }

    /// <summary>
    /// The result is 0 up to but not including the length: 4 wraps to 0, and -0.5 wraps up to 1.5
    /// instead of staying negative.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    public void Repeat_WrapsIntoLength(float t, float length, float expected)
    {
        Assert.Equal(expected, EngineMath.Repeat(t, length), 5);
    }

    /// <summary>
    /// One full cycle is twice the length. At 2.5 the value has turned at 2 and come back by 0.5,
    /// to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    public void PingPong_RunsBackAndForth(float t, float length, float expected)
    {
        Assert.Equal(expected, EngineMath.PingPong(t, length), 5);
    }

    /// <summary>
    /// Exactly half a turn comes out as +180, not -180, and whole extra turns are dropped: 540 acts
    /// like 180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    public void DeltaAngle_TakesShortestWayRound(float current, float target, float expected)
    {
        Assert.Equal(expected, EngineMath.DeltaAngle(current, target), 4);
    }

    [Fact]
    public void AngleHelpers_CrossZeroDegrees_TheShortWay()
    {
        // The blend adds half of +20 to 350 and isn't wrapped, so callers get 360 and not 0.
        Assert.Equal(360f, EngineMath.LerpAngle(350f, 10f, 0.5f), 4);
        Assert.Equal(355f, EngineMath.MoveTowardsAngle(350f, 10f, 5f), 4);
        // A step larger than the remaining 20 degrees returns the target as given, 10 and not 370.
        Assert.Equal(10f, EngineMath.MoveTowardsAngle(350f, 10f, 50f), 4);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 2f, 3f, 2f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void MoveTowards_StepsWithoutPassingTarget(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, EngineMath.MoveTowards(current, target, maxDelta));
    }

    /// <summary>
    /// With t = 0.25 the eased factor is 3/16 − 2/64 = 0.15625, times 10; t = 2 is clamped to the
    /// upper bound.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(0.25f, 1.5625f)]
    [InlineData(2f, 10f)]
    public void SmoothStep_EasesBetweenBounds(float t, float expected)
    {
        Assert.Equal(expected, EngineMath.SmoothStep(0f, 10f, t), 4);
    }

    /// <summary>
    /// The loop covers 8 s. At a top speed of 5 the distance of 10 needs at least 2 s, so there is
    /// ample time to settle. Velocity is passed by reference and must be kept between calls.
    /// </summary>
    [Fact]
    public void SmoothDamp_ReachesTargetWithoutOvershoot_AndRespectsMaxSpeed()
    {
        float value = 0f;
        float velocity = 0f;
        float fastest = 0f;
        for (int i = 0; i < 400; i++)
        {
            value = EngineMath.SmoothDamp(value, 10f, ref velocity, 0.3f, 5f, 0.02f);
            fastest = MathF.Max(fastest, velocity);
            Assert.True(value <= 10f, $"overshot to {value} at step {i}");
        }

        Assert.Equal(10f, value, 3);
        Assert.True(fastest <= 5f, $"velocity {fastest} above the maximum speed");
    }

    /// <summary>
    /// A zero time step must leave the velocity as well as the value alone, so that motion resumes
    /// unchanged afterwards.
    /// </summary>
    [Fact]
    public void SmoothDamp_ChangesNothing_WhenDeltaTimeIsZero()
    {
        float velocity = 2f;

        float value = EngineMath.SmoothDamp(1f, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0f);

        Assert.Equal(1f, value);
        Assert.Equal(2f, velocity);
    }

    /// <summary>
    /// Unlike MathF.Sign, which gives 0 for zero, this returns 1, so it can be used as a factor
    /// without cancelling a product.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.1f, -1f)]
    public void Sign_IsOneForZero(float value, float expected)
    {
        Assert.Equal(expected, EngineMath.Sign(value));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(1024, 1024)]
    [InlineData(1025, 2048)]
    public void NextPowerOfTwo_IsSmallestPowerAtOrAbove(int value, int expected)
    {
        Assert.Equal(expected, EngineMath.NextPowerOfTwo(value));
    }

    /// <summary>
    /// 3, 6 and 12 lie midway between two powers and go to the larger one; 5 and 11 are nearer to
    /// the lower.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 8)]
    [InlineData(11, 8)]
    [InlineData(12, 16)]
    [InlineData(64, 64)]
    public void ClosestPowerOfTwo_RoundsHalfwayUp(int value, int expected)
    {
        Assert.Equal(expected, EngineMath.ClosestPowerOfTwo(value));
    }

    /// <summary>
    /// Whole-number coordinates yield the midpoint 0.5, negative ones included, so sampling just
    /// there would look flat.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-12f, 250f)]
    public void PerlinNoise_IsHalf_AtWholeNumberCoordinates(float x, float y)
    {
        Assert.Equal(0.5f, EngineMath.PerlinNoise(x, y), 6);
    }

    [Fact]
    public void PerlinNoise_IsDeterministicSmoothAndWithinUnitRange()
    {
        float min = 1f;
        float max = 0f;
        for (int i = 0; i < 200; i++)
        {
            for (int j = 0; j < 50; j++)
            {
                // Fractional steps keep the samples from all falling on whole numbers, and the
                // offset covers negative x.
                float x = i * 0.173f - 10f;
                float y = j * 0.291f + 3f;
                float n = EngineMath.PerlinNoise(x, y);
                Assert.InRange(n, 0f, 1f);
                Assert.Equal(n, EngineMath.PerlinNoise(x, y));
                // A step of 0.001 may change the value by less than 0.01, which would expose seams
                // between noise cells.
                Assert.True(MathF.Abs(EngineMath.PerlinNoise(x + 0.001f, y) - n) < 0.01f, "noise jumps");
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        }

        // A constant 0.5 would pass the checks above, so the spread has to be tested too.
        Assert.True(max - min > 0.4f, $"noise barely varies: {min}..{max}");
    }
}
