/*
 * Pins down how animation curves are built, evaluated and edited. Curves interpolate between
 * neighbouring keys with cubic Hermite segments, so expected values are worked out from that
 * polynomial, and times outside the keys hold the nearest end value. The editing tests check that
 * keys stay ordered by time, because evaluation and the returned indices depend on that order, and
 * that a clone shares no keys with its source.
 */
namespace Quorvant.Engine.Tests.Maths;

public class AnimationCurveTests
{
    /// <summary>
    /// Decimal places compared, which leaves room for float rounding in the polynomial.
    /// </summary>
    private const int PRECISION = 5;

    /// <summary>
    /// The curve is 3t² − 2t³ between the keys. Times -3 and 4 lie outside and give the end values
    /// 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)] // 3/16 − 2/64 = 10/64
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)] // 27/16 − 54/64 = 54/64
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(4f, 1f)]
    public void EaseInOut_FollowsSmoothStepPolynomial_OnUnitRange(float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(expected, curve.Evaluate(time), PRECISION);
    }

    [Theory]
    [InlineData(1.5f, 2.625f)] // u = 0.25: 2 + 4 · 10/64
    [InlineData(2f, 4f)]
    [InlineData(0f, 2f)]
    [InlineData(9f, 6f)]
    public void EaseInOut_ScalesTimeAndValue_OnOffsetRange(float time, float expected)
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(1f, 2f, 3f, 6f);

        Assert.Equal(expected, curve.Evaluate(time), PRECISION);
    }

    /// <summary>
    /// Both keys share time 1, so the segment has no length to divide by; the result must still be
    /// 1 before, at and after it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void EaseInOut_IsConstant_WhenStartAndEndCoincide(float time)
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(1f, 1f, 1f, 1f);

        Assert.Equal(1f, curve.Evaluate(time));
    }

    /// <summary>
    /// Tangents are slopes per unit of time, hence the factor 2 for a segment two units long. The
    /// 99s sit on the outer sides, where they must have no effect; if one were used, the results
    /// would be far off.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.375f)] // u = 0.25: 2·(9/64)·1 + 2·(−3/64)·(−1)
    [InlineData(1f, 0.5f)] // u = 0.5: 2·(1/8)·1 + 2·(−1/8)·(−1)
    [InlineData(2f, 0f)]
    public void Evaluate_UsesOutTangentOfLeftKeyAndInTangentOfRightKey_WhenTangentsAreSet(float time, float expected)
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, inTangent: 99f, outTangent: 1f),
            new Keyframe(2f, 0f, inTangent: -1f, outTangent: 99f));

        Assert.Equal(expected, curve.Evaluate(time), PRECISION);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 3f)]
    public void Linear_IsAStraightLine_BetweenItsKeys(float time, float expected)
    {
        // The keys need a slope of 4 / 2 = 2 on both sides; flat tangents would ease and miss the
        // line at 0.5 and 1.5.
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);

        Assert.Equal(expected, curve.Evaluate(time), PRECISION);
    }

    [Fact]
    public void Evaluate_ReturnsZero_WhenCurveIsEmpty()
    {
        var curve = new AnimationCurve();

        Assert.Equal(0f, curve.Evaluate(0.3f));
    }

    [Theory]
    [InlineData(-10f)]
    [InlineData(2f)]
    [InlineData(10f)]
    public void Evaluate_ReturnsKeyValue_WhenCurveHasOneKey(float time)
    {
        // The slopes of 3 must not extend the curve beyond its single key.
        var curve = new AnimationCurve(new Keyframe(2f, 7f, 3f, 3f));

        Assert.Equal(7f, curve.Evaluate(time));
    }

    [Fact]
    public void Constant_HoldsValue_EverywhereIncludingOutsideRange()
    {
        AnimationCurve curve = AnimationCurve.Constant(0f, 1f, 3f);

        Assert.All(new[] { -1f, 0f, 0.4f, 1f, 2f }, t => Assert.Equal(3f, curve.Evaluate(t)));
    }

    /// <summary>
    /// Time 0.25 is half-way through the first segment, so it gives half of the rise; 0.75 mirrors
    /// it on the way down.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    public void Evaluate_EasesThroughEachSegment_WhenThreeFlatKeys(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

        Assert.Equal(expected, curve.Evaluate(time), PRECISION);
    }

    [Fact]
    public void AddKey_KeepsKeysSortedByTime_WhenAddedOutOfOrder()
    {
        var curve = new AnimationCurve();

        int first = curve.AddKey(1f, 10f);
        int second = curve.AddKey(0f, 0f);
        int third = curve.AddKey(0.5f, 5f);

        // Each index is the key's place at the time of insertion: the key at 0 goes in front of
        // the one at 1, then 0.5 lands between them. Indices returned earlier go stale, as the
        // first key ends up at 2.
        Assert.Equal((0, 0, 1), (first, second, third));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.Keys[1].InTangent);
        Assert.Equal(0f, curve.Keys[1].OutTangent);
    }

    [Fact]
    public void Constructor_SortsKeys_WhenGivenOutOfOrder()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f));

        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), PRECISION);
    }

    [Fact]
    public void MoveKey_ReturnsNewIndexAndResorts_WhenTimeCrossesAnotherKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));

        // Moving the key from 0 to 1.5 carries it past the key at 1 but not the one at 2, so its
        // index becomes 1.
        int index = curve.MoveKey(0, new Keyframe(1.5f, 9f));

        Assert.Equal(1, index);
        Assert.Equal(new[] { 1f, 1.5f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(9f, curve.Evaluate(1.5f));
    }

    [Fact]
    public void RemoveKey_DropsKey_AndRejectsMissingIndex()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

        curve.RemoveKey(0);

        Assert.Equal(1, curve.Length);
        // One key is left, at time 1, and its value now holds at time 0 too. Index 1 equals the
        // new length and is rejected.
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.RemoveKey(1));
    }

    [Fact]
    public void Clone_IsIndependent_WhenOriginalChanges()
    {
        AnimationCurve original = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        AnimationCurve copy = original.Clone();

        original.AddKey(0.5f, 10f);
        // Writing into the array from Keys must not reach the curve either, so this checks two
        // kinds of sharing in one test.
        Keyframe[] keys = copy.Keys;
        keys[0].Value = 5f;

        Assert.Equal(2, copy.Length);
        Assert.Equal(0.5f, copy.Evaluate(0.5f), PRECISION);
        Assert.Equal(0f, copy[0].Value);
    }
}
