/*
 * Checks RecentHistory, a list of fixed capacity that drops its oldest entries when full but goes
 * on counting all that were added.
 */
namespace Quorvant.Engine.Tests.Services;

public class RecentHistoryTests
{
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(7, new[] { 5, 6, 7 })]
    public void Add_KeepsTheLatestUpToTheCapacity_OldestFirst_AndCountsThemAll(int added, int[] kept)
    {
        // With capacity 3 and 7 added, indexes 0 to 2 hold 5, 6 and 7 while Total is 7.
        var history = new RecentHistory<int>(3);
        for (int i = 1; i <= added; i++) history.Add(i);

        Assert.Equal(kept, history);
        Assert.Equal(kept, Enumerable.Range(0, history.Count).Select(i => history[i]));
        Assert.Equal(added, history.Total);
        Assert.Throws<ArgumentOutOfRangeException>(() => history[history.Count]);
    }

    [Fact]
    public void Clear_ForgetsEverything_AndAddingStartsAfresh()
    {
        var history = new RecentHistory<string>(2);
        // The third entry exceeds the capacity, so Clear is tested on a history that has already
        // dropped one.
        foreach (var entry in new[] { "a", "b", "c" }) history.Add(entry);

        history.Clear();
        history.Add("d");

        Assert.Equal(new[] { "d" }, history);
        Assert.Equal(1, history.Total);
    }
}
