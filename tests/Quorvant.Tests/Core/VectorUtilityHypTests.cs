/*
 * Pins down the conventions of the vector helpers: the direction in which angles turn, clamping,
 * how integer components map, and which ends a random range includes. A range is held in a vector,
 * with X as its low end and Y as its high end.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class VectorUtilityHypTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void AngleTOXZVector_Of90_PointsToNegativeZ()
    {
        // Angles on the ground plane turn from +X towards -Z, so x follows the cosine and z the
        // negated sine.
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(0f, 0f, -1f), VectorUtilityHyp.AngleTOXZVector(90f)));
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(1f, 0f, 0f), VectorUtilityHyp.AngleTOXZVector(0f)));
    }

    [Fact]
    public void Rotate_TurnsCounterClockwise()
    {
        Assert.True(Vectors.ApproximatelyEqual(new Vector2(0f, 1f), new Vector2(1f, 0f).Rotate(90f)));
    }

    [Theory]
    [InlineData(1.5f, 4f)]
    [InlineData(-1f, 2f)]
    [InlineData(0.5f, 3f)]
    public void Lerp_ClampsWeight(float t, float expected)
    {
        // Without the clamp, 2 + 2 * 1.5 would give 5 and a weight of -1 would give 0; the clamp
        // holds them at 4 and 2.
        Assert.Equal(expected, new Vector2(2f, 4f).Lerp(t));
    }

    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 9f, 1f)]
    [InlineData(2f, 2f, 2f, 0f)]
    public void InverseLerp_ClampsAndHandlesEmptyRange(float x, float y, float t, float expected)
    {
        // For 9 in the range 2 to 4 the raw result is 3.5, clamped to 1. The range 2 to 2 must
        // give 0 instead of dividing by zero.
        Assert.Equal(expected, new Vector2(x, y).InverseLerp(t));
    }

    [Fact]
    public void IntegerForms_MapComponents()
    {
        var v = new IntVector2(3, -4);
        Assert.Equal(new Vector3(3f, 0f, -4f), v.ToVector3XZ());
        Assert.Equal(new Vector2(3f, -4f), v.ToVector2());
    }

    [Fact]
    public void Random_IntegerRange_IncludesEndOnlyWhenAsked()
    {
        var inclusive = new HashSet<int>();
        var exclusive = new HashSet<int>();
        var range = new IntVector2(1, 3);
        // With 500 draws from at most three values, missing one by chance is practically
        // impossible.
        for (int i = 0; i < 500; i++)
        {
            inclusive.Add(range.Random(true));
            exclusive.Add(range.Random(false));
        }
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, inclusive);
        Assert.Equal(new HashSet<int> { 1, 2 }, exclusive);
    }

    [Fact]
    public void Random_FloatRange_StaysWithinBothEnds()
    {
        for (int i = 0; i < 200; i++) Assert.InRange(new Vector2(-1f, 2f).Random(), -1f, 2f);
    }
}
