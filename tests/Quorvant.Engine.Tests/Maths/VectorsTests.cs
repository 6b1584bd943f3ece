/*
 * Checks the vector helpers in 2D and 3D against hand-computed results. Much of it concerns the
 * limits: lengths too small to normalise, zero vectors, opposite directions, and factors or steps
 * that go past the target. Angles are in degrees, and AssertVector allows a small distance so that
 * rounding in trigonometry and square roots does not fail a test.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Maths;

public class VectorsTests
{
    private static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(1e-6f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(5e-6f, 5e-6f, 5e-6f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 4f, 0f, 0.6f, 0.8f, 0f)]
    [InlineData(0f, 0f, 2e-5f, 0f, 0f, 1f)]
    public void Normalized_ReturnsZero_ForTinyVectors(float x, float y, float z, float ex, float ey, float ez)
    {
        // The cut-off applies to the whole length, not to single components: three parts of 5e-6
        // have length 8.7e-6 and give zero, while 2e-5 is normalised.
        AssertVector(new Vector3(ex, ey, ez), Vectors.Normalized(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(1e-6f, 0f, 0f, 0f)]
    [InlineData(6e-6f, 6e-6f, 0f, 0f)]
    [InlineData(0f, -2e-5f, 0f, -1f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void Normalized_ReturnsZero_ForTiny2DVectors(float x, float y, float ex, float ey)
    {
        // Two parts of 6e-6 have length 8.5e-6, again below the cut-off.
        Vector2 result = Vectors.Normalized(new Vector2(x, y));

        Assert.True(Vector2.Distance(new Vector2(ex, ey), result) < 1e-5f, result.ToString());
    }

    [Theory]
    [InlineData(1e-6f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(2e-5f, false)]
    public void ApproximatelyEqual_UsesSquaredDifferenceThreshold(float offset, bool expected)
    {
        var a = new Vector3(1f, 2f, 3f);

        // The comparison is on the squared distance: 9e-6 squares to 8.1e-11 and counts as equal,
        // 2e-5 squares to 4e-10 and does not.
        Assert.Equal(expected, Vectors.ApproximatelyEqual(a, a + new Vector3(offset, 0f, 0f)));
        Assert.Equal(expected, Vectors.ApproximatelyEqual(new Vector2(1f, 2f), new Vector2(1f, 2f + offset)));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 3f, 3f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 45f)]
    public void Angle_IsUnsignedDegrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // The result lies between 0 and 180 whatever the lengths, and a zero vector gives 0
        // instead of NaN.
        Assert.Equal(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
    }

    [Fact]
    public void SignedAngle_IsPositive_WhenForwardTurnsRightAboutUp()
    {
        // The third argument is the axis that decides the sign. In 2D there is none, and a turn
        // from X towards Y is positive.
        Assert.Equal(90f, Vectors.SignedAngle(Vectors.Forward, Vectors.Right, Vectors.Up), 3);
        Assert.Equal(-90f, Vectors.SignedAngle(Vectors.Forward, Vectors.Left, Vectors.Up), 3);
        Assert.Equal(90f, Vectors.SignedAngle(Vector2.UnitX, Vector2.UnitY), 3);
        Assert.Equal(-90f, Vectors.SignedAngle(Vector2.UnitY, Vector2.UnitX), 3);
    }

    [Fact]
    public void Slerp_TurnsDirectionAndBlendsLength()
    {
        // Direction and length are blended separately: 45 degrees between the two, with length (1
        // + 3) / 2 = 2, so each part is √2.
        Vector3 half = Vectors.Slerp(Vectors.Right, Vectors.Forward * 3f, 0.5f);

        AssertVector(new Vector3(MathF.Sqrt(2f), 0f, MathF.Sqrt(2f)), half);
        AssertVector(Vectors.Forward * 3f, Vectors.Slerp(Vectors.Right, Vectors.Forward * 3f, 4f));
    }

    [Fact]
    public void Slerp_PicksAPerpendicular_ForOppositeDirections()
    {
        Vector3 half = Vectors.Slerp(Vectors.Right, Vectors.Left, 0.5f);

        // Opposite directions leave the turning plane open, so the test accepts any perpendicular
        // of unit length.
        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(half, Vectors.Right), 4);
    }

    [Fact]
    public void ProjectAndReflect_MatchHandComputedVectors()
    {
        var v = new Vector3(3f, 4f, 5f);

        // The length of the target vector cancels out: 8 / 4 × (0, 2, 0) = (0, 4, 0).
        AssertVector(new Vector3(0f, 4f, 0f), Vectors.Project(v, new Vector3(0f, 2f, 0f)));
        AssertVector(new Vector3(3f, 0f, 5f), Vectors.ProjectOnPlane(v, Vectors.Up));
        // Projecting onto a zero vector would divide by zero, so it must give zero.
        AssertVector(Vector3.Zero, Vectors.Project(v, Vector3.Zero));
        AssertVector(new Vector3(1f, 1f, 0f), Vectors.Reflect(new Vector3(1f, -1f, 0f), Vectors.Up));
    }

    [Fact]
    public void ClampMagnitudeAndMoveTowards_LimitLength()
    {
        // Length 10 is scaled to 5 with its direction kept; the shorter vector below must not be
        // stretched.
        AssertVector(new Vector3(3f, 4f, 0f), Vectors.ClampMagnitude(new Vector3(6f, 8f, 0f), 5f));
        AssertVector(new Vector3(1f, 1f, 0f), Vectors.ClampMagnitude(new Vector3(1f, 1f, 0f), 5f));
        AssertVector(new Vector3(0f, 0f, 2f), Vectors.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 10f), 2f));
        // A step of 20 exceeds the distance of 10 and lands on the target instead of passing it.
        AssertVector(new Vector3(0f, 0f, 10f), Vectors.MoveTowards(Vector3.Zero, new Vector3(0f, 0f, 10f), 20f));
        Assert.Equal(new Vector2(3f, 0f), Vectors.MoveTowards(Vector2.Zero, new Vector2(10f, 0f), 3f));
    }

    [Fact]
    public void Lerp_ClampsFactor_WhileLerpUnclampedExtrapolates()
    {
        Assert.Equal(Vectors.One, Vectors.Lerp(Vector3.Zero, Vectors.One, 3f));
        Assert.Equal(Vectors.One * 3f, Vectors.LerpUnclamped(Vector3.Zero, Vectors.One, 3f));
        Assert.Equal(new Vector3(2f, 6f, 12f), Vectors.Scale(new Vector3(1f, 2f, 3f), new Vector3(2f, 3f, 4f)));
    }

    [Fact]
    public void SmoothDamp_ReachesTargetWithoutOvershoot()
    {
        var target = new Vector3(3f, 0f, 4f);
        Vector3 value = Vector3.Zero;
        // Carries the speed from one call to the next, so it must live outside the loop.
        Vector3 velocity = Vector3.Zero;
        for (int i = 0; i < 400; i++)
        {
            value = Vectors.SmoothDamp(value, target, ref velocity, 0.25f, float.PositiveInfinity, 0.02f);
            // The path runs straight from zero to a target of length 5, so a greater length means
            // it went too far. The 400 steps cover 8 s, or 32 smoothing times.
            Assert.True(value.Length() <= 5f + 1e-5f, $"overshot to {value}");
        }

        AssertVector(target, value, 1e-3f);
    }
}
