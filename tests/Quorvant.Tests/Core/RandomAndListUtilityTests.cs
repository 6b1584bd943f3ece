/*
 * Tests the random number helpers and the list helpers for shuffling, subsampling, index filling
 * and destroying objects. Random results are checked by range, by the set of values reached or by
 * a wide statistical band, since no seed is set here. The destroy tests create a scene themselves
 * because the other tests do not need one.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class RandomAndListUtilityTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void MeToRanges_ReturnStart_WhenBoundsAreEqual()
    {
        Assert.Equal(3, 3.RandomInclusiveFromMeTo(3));
        // An exclusive range with equal bounds holds no value, so returning the start is a special
        // case to preserve.
        Assert.Equal(3, 3.RandomExclusiveFromMeTo(3));
    }

    [Fact]
    public void InclusiveRanges_ReachBothEnds_ExclusiveRangesNeverTheEnd()
    {
        var inclusive = new HashSet<int>();
        var exclusive = new HashSet<int>();
        // With 500 draws, missing one of the three inclusive values is practically impossible, so
        // the sets can be compared exactly.
        for (int i = 0; i < 500; i++)
        {
            inclusive.Add(2.RandomInclusiveFromZeroToMe());
            exclusive.Add(2.RandomExclusiveFromZeroToMe());
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, inclusive);
        Assert.Equal(new HashSet<int> { 0, 1 }, exclusive);
    }

    [Fact]
    public void RandomAngles_StayInTheirRanges()
    {
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(RandomUtilityHyp.RandomAngleDegrees, 0f, 360f);
            // 0.017453292 is pi / 180, which puts the upper bound at about 6.283, a full turn in
            // radians.
            Assert.InRange(RandomUtilityHyp.RandomAngleRadians, 0f, 360f * 0.017453292f);
            Assert.Contains(RandomUtilityHyp.RandomSign, new[] { -1, 1 });
        }
    }

    [Fact]
    public void Shuffle_SwapsTwoElements_AboutHalfTheTime()
    {
        int swaps = 0;
        for (int i = 0; i < 2000; i++)
        {
            var list = new List<int> { 1, 2 };
            list.Shuffle();
            if (list[0] == 2) swaps++;
        }
        // A fair shuffle swaps about 1000 of 2000 pairs with a standard deviation near 22, so a
        // band of 150 on either side almost never fails by chance but exposes a biased shuffle.
        Assert.InRange(swaps, 850, 1150);
    }

    [Fact]
    public void Shuffle_KeepsElements_AndLeavesShortListsAlone()
    {
        var list = new List<int> { 1, 2, 3, 4, 5, 6 };
        list.Shuffle();
        // Sorting removes the random order, leaving a check that no element was lost or
        // duplicated.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, list.OrderBy(x => x));

        var single = new List<int> { 7 };
        single.Shuffle();
        Assert.Equal(new[] { 7 }, single);
    }

    /// <summary>
    /// The count is an upper limit: five elements cut to 3 leave 3, but two elements with a limit
    /// of 4 stay at 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3)]
    [InlineData(5, 0, 0)]
    [InlineData(2, 4, 2)]
    public void SubsampleToCount_LeavesAtMostCount(int size, int count, int expected)
    {
        var list = new List<int>();
        list.FillWithIndices(size);
        list.SubsampleToCount(count);
        Assert.Equal(expected, list.Count);
        // FillWithIndices produces distinct numbers, so a repeated one would mean that subsampling
        // copied an element.
        Assert.Equal(list.Count, list.Distinct().Count());
    }

    [Fact]
    public void SubsampleToCountToNewList_LeavesInputUnchanged()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        var sub = list.SubsampleToCountToNewList(2);
        Assert.Equal(2, sub.Count);
        Assert.Equal(new[] { 1, 2, 3, 4 }, list);
        Assert.All(sub, x => Assert.Contains(x, list));
    }

    [Fact]
    public void RemoveAtRandomIndexAndReturn_RemovesTheReturnedElement()
    {
        var list = new List<int> { 10, 20, 30 };
        int removed = list.RemoveAtRandomIndexAndReturn();
        Assert.Equal(2, list.Count);
        // The three values differ, so the returned one being absent proves that exactly this
        // element was removed.
        Assert.DoesNotContain(removed, list);
        Assert.Contains(list.GetAtRandomIndex(), list);
    }

    [Fact]
    public void FillWithIndices_ReplacesContent()
    {
        var list = new List<int> { 9, 9 };
        list.FillWithIndices(3);
        Assert.Equal(new[] { 0, 1, 2 }, list);
        list.FillWithIndices(0);
        Assert.Empty(list);
    }

    [Fact]
    public void DestroyObjects_DestroysAtEndOfFrame_SkipsDestroyed_AndClears()
    {
        _harness.CreateScene();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        // b is destroyed beforehand but stays in the list, so the helper has to pass over a dead
        // entry.
        EngineObject.DestroyImmediate(b);
        var list = new List<SceneObject> { a, b };

        list.DestroyObjects();

        Assert.Empty(list);
        // The list is emptied at once, while the object itself survives until Step ends the frame.
        Assert.True(a.IsAlive());
        _harness.Step();
        Assert.False(a.IsAlive());
    }

    [Fact]
    public void DestroyObjectsImmediate_DestroysAtOnce()
    {
        _harness.CreateScene();
        var a = new SceneObject("A");
        var list = new List<SceneObject> { a };
        list.DestroyObjectsImmediate();
        // No Step is needed here, in contrast to DestroyObjects.
        Assert.False(a.IsAlive());
        Assert.Empty(list);
    }
}
