/*
 * Checks that removals leave the survivors in their promised order, both in the frame loop and in
 * the hierarchy. Tickers add their names to the shared static Updates list as their hooks run, and
 * the tests compare it with an order worked out separately. The list is emptied before each test
 * and again before a measured frame. Each test makes its harness and scene first, because new
 * objects go into the active scene.
 */
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Scenes;

/// <summary>
/// Removals leave holes that are closed later, in one pass: the orders the engine promises (hooks in the order
/// components became live, roots and children in hierarchy order) must read the same as if every removal had
/// closed up the list at once.
/// </summary>
public sealed class OrderAcrossRemovalsTests
{
    private static readonly List<string> Updates = new();

    public OrderAcrossRemovalsTests() => Updates.Clear();

    private sealed class Ticker : Behaviour
    {
        public Ticker? Victim;

        protected override void Update()
        {
            Updates.Add(Name);
            if (Victim is null) return;
            // Runs inside the update pass, after this ticker has logged itself, so the victim's
            // own turn may still be ahead.
            EngineObject.DestroyImmediate(Victim.SceneObject);
            Victim = null;
        }

        protected override void LateUpdate() => Updates.Add(Name + ".Late");
    }

    private static List<Ticker> MakeTickers(int count)
    {
        var tickers = new List<Ticker>();
        for (int i = 0; i < count; i++) tickers.Add(new SceneObject("T" + i).AddComponent<Ticker>());
        return tickers;
    }

    private static List<string> UpdatesOfOneFrame(EngineHarness harness)
    {
        Updates.Clear();
        harness.Step();
        // Drops the LateUpdate entries by their suffix. An object named "Late" is kept, since the
        // suffix includes the dot.
        return Updates.Where(u => !u.EndsWith(".Late")).ToList();
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 6)]
    [InlineData(200, 150)]
    [InlineData(200, 199)]
    public void UpdateOrder_IsTheOrderComponentsBecameLive_AfterRemovalsAndRejoins(int count, int removed)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var tickers = MakeTickers(count);
        harness.Step();

        // Every other one first, then from the front, so holes sit everywhere.
        var gone = new HashSet<int>();
        // With 10 and 6 this takes 1, 3, 5, 7, 9, and the next loop adds 0, leaving 2, 4, 6, 8.
        // The set ignores the odd numbers the second loop meets again.
        for (int i = 1; i < count && gone.Count < removed; i += 2) gone.Add(i);
        for (int i = 0; i < count && gone.Count < removed; i++) gone.Add(i);
        foreach (int i in gone)
        {
            // Multiples of three are only disabled, so they can come back later; the others are
            // gone for good.
            if (i % 3 == 0) tickers[i].Enabled = false;
            else EngineObject.DestroyImmediate(tickers[i].SceneObject);
        }
        var expected = Enumerable.Range(0, count).Where(i => !gone.Contains(i)).Select(i => "T" + i).ToList();
        Assert.Equal(expected, UpdatesOfOneFrame(harness));

        // Re-enabled and new components join at the end, in the order they became live.
        var rejoined = gone.Where(i => i % 3 == 0).OrderByDescending(i => i).ToList();
        // Highest index first, so a component that slipped back into its old place would fail the
        // test. For 10 and 6 the frame ends T9, T3, T0, Late.
        foreach (int i in rejoined) tickers[i].Enabled = true;
        var late = new SceneObject("Late").AddComponent<Ticker>();
        expected.AddRange(rejoined.Select(i => "T" + i));
        expected.Add(late.Name);
        Assert.Equal(expected, UpdatesOfOneFrame(harness));
    }

    [Fact]
    public void ComponentDestroyedDuringThePass_IsSkipped_AndTheRestKeepTheirOrder()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var tickers = MakeTickers(5);
        tickers[1].Victim = tickers[3];
        harness.Step();

        // T1 destroys T3 before its turn, so T3 gets neither hook even in this first frame, and T4
        // is not skipped in its place.
        Assert.Equal(new[] { "T0", "T1", "T2", "T4", "T0.Late", "T1.Late", "T2.Late", "T4.Late" }, Updates);
        Assert.Equal(new[] { "T0", "T1", "T2", "T4" }, UpdatesOfOneFrame(harness));
    }

    [Fact]
    public void RootsAndChildren_KeepHierarchyOrder_AfterRemovals()
    {
        using var harness = new EngineHarness();
        var scene = harness.CreateScene();
        var roots = Enumerable.Range(0, 6).Select(i => new SceneObject("R" + i)).ToList();
        var parent = roots[0].Transform;
        var children = Enumerable.Range(0, 6).Select(i => new SceneObject("C" + i, parent)).ToList();

        EngineObject.DestroyImmediate(roots[2]);
        EngineObject.DestroyImmediate(roots[4]);
        EngineObject.DestroyImmediate(children[1]);
        // Moving out to the root appends C3 after the surviving roots, so it reads last there.
        children[3].Transform.SetParent(null);
        EngineObject.DestroyImmediate(children[5]);

        Assert.Equal(new[] { "R0", "R1", "R3", "R5", "C3" }, scene.RootObjects.Select(r => r.Name));
        Assert.Equal(new[] { "C0", "C2", "C4" }, parent.Children.Select(c => c.Name));
        // Indices count survivors: C4 is third of C0, C2, C4, and R5 is fourth of R0, R1, R3, R5,
        // C3.
        Assert.Equal(2, children[4].Transform.GetSiblingIndex());
        Assert.Equal(3, roots[5].Transform.GetSiblingIndex());
        Assert.Same(children[2].Transform, parent.GetChild(1));

        children[4].Transform.SetAsFirstSibling();
        _ = new SceneObject("C6", parent);
        Assert.Equal(new[] { "C4", "C0", "C2", "C6" }, parent.Children.Select(c => c.Name));
        Assert.Equal(1, children[0].Transform.GetSiblingIndex());
    }
}
