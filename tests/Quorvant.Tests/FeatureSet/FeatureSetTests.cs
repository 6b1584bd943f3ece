/*
 * Checks how a feature set is laid over a default one, how the manager moves between sets, and how
 * scene behaviours react to the result. Set builds the key and value data, and Manager puts it
 * into a new scene behind a runtime manager, where index -1 stands for the default set. The
 * behaviour tests step one frame so that the starting state is applied, then switch sets and read
 * the scene objects straight away.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.FeatureSet;

namespace Quorvant.Tests.FeatureSet;

public class FeatureSetTests
{
    /// <summary>
    /// Keeps the order of the pairs and any repeated keys, because the merge test depends on both.
    /// </summary>
    private static FeatureSetData Set(params (string Key, string Value)[] pairs)
    {
        var set = new FeatureSetData();
        foreach (var (key, value) in pairs) set.KeyValueList.Add(new StringPair(key, value));
        return set;
    }

    /// <summary>
    /// Creates a new scene on each call, so a second call within a test starts over. The data is
    /// handed over in the setup callback, so that the manager has it when it starts.
    /// </summary>
    private static FeatureSetRuntimeManager Manager(EngineHarness harness, FeatureSetData defaults, params FeatureSetData[] sets)
    {
        harness.CreateScene();
        var data = new FeatureSetDataManager { DefaultFeatureSet = defaults };
        data.FeatureSetDataList.AddRange(sets);
        return ComponentSetup.Add<FeatureSetRuntimeManager>(m => m.FeatureSetDataManager = data);
    }

    private static string Pairs(List<StringPair> list) => string.Join(", ", list.Select(p => p.Key + "=" + p.Value));

    [Fact]
    public void Merge_KeepsTheDefaultAsItIs_AndLaysASetOverTheDefaultsFirstKeys()
    {
        using var harness = new EngineHarness();
        var defaults = Set(("X", "1"), ("Y", "2"), ("X", "3"));
        var manager = Manager(harness, defaults, Set(("Y", "5"), ("Z", "7"), ("Z", "8"), ("Y", "6")));

        Assert.Equal("X=1, Y=2, X=3", Pairs(manager.CurrentFeatureList));
        manager.CurrentFeatureSetIndex = 0;
        // The set holds Y=5, Z=7, Z=8, Y=6. Y exists in the default, so its entry is overwritten
        // in place and the last value, 6, wins. Z does not, so both of its entries are appended.
        // The default's second X is dropped once a set is laid over it.
        Assert.Equal("X=1, Y=6, Z=7, Z=8", Pairs(manager.CurrentFeatureList));
        Assert.Equal("X=1, Y=2, X=3", Pairs(defaults.KeyValueList));
    }

    [Fact]
    public void NextAndPrevious_WrapThroughTheDefault_AndEveryChangeIsRaised()
    {
        using var harness = new EngineHarness();
        var manager = Manager(harness, Set(), Set(), Set());
        int raised = 0;
        manager.OnFeatureSetChanged.AddListener(_ => raised++);

        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            manager.SetNextFeatureSet();
            seen.Add(manager.CurrentFeatureSetIndex);
        }

        manager.SetPreviousFeatureSet();
        seen.Add(manager.CurrentFeatureSetIndex);
        // The index is already 1, yet the assignment still raises the event: three steps forward,
        // one back and this one make the five counted below.
        manager.CurrentFeatureSetIndex = 1;

        Assert.Equal(new[] { 0, 1, -1, 1 }, seen);
        Assert.Equal(5, raised);

        // With no sets to visit, stepping either way has to stay on the default.
        var empty = Manager(harness, Set());
        empty.SetNextFeatureSet();
        empty.SetPreviousFeatureSet();
        Assert.Equal(-1, empty.CurrentFeatureSetIndex);
    }

    [Fact]
    public void SceneObjectBehaviour_TheMatchingSetSwitchesOn_TheOthersTheReverse()
    {
        using var harness = new EngineHarness();
        var manager = Manager(harness, Set(("Mode", "off")), Set(("Mode", "on")));
        var x = new SceneObject("X");
        var y = new SceneObject("Y");
        var behaviour = ComponentSetup.Add<SceneObjectFeatureSetBehaviour>(b =>
        {
            b.FeatureID = "Mode";
            var on = new SceneObjectFeatureSetBehaviour.SceneObjectFeatureDataSet { FeatureValue = "on" };
            // Only the activate lists are filled. An object is therefore switched off by its own
            // entry being applied in reverse when the value does not match, not by a deactivate
            // list.
            on.FeatureData.SceneObjectsToActivateList.Add(x);
            var off = new SceneObjectFeatureSetBehaviour.SceneObjectFeatureDataSet { FeatureValue = "off" };
            off.FeatureData.SceneObjectsToActivateList.Add(y);
            b.FeatureDataSetList.Add(on);
            b.FeatureDataSetList.Add(off);
        });
        harness.Step();
        Assert.Equal((false, true), (x.ActiveSelf, y.ActiveSelf));

        manager.SetNextFeatureSet();
        Assert.Equal((true, false), (x.ActiveSelf, y.ActiveSelf));
    }

    [Fact]
    public void MaterialBehaviour_SwapsRenderersShowingAnyVariantsSlot_AndLeavesOthers()
    {
        using var harness = new EngineHarness();
        var manager = Manager(harness, Set(("Paint", "red")), Set(("Paint", "blue")), Set(("Paint", "green")));
        Material r1 = new() { Name = "R1" }, r2 = new() { Name = "R2" }, b1 = new() { Name = "B1" }, b2 = new() { Name = "B2" }, other = new() { Name = "Other" };
        Renderer Shown(Material material)
        {
            var renderer = new SceneObject(material.Name).AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material;
            return renderer;
        }

        var showingR2 = Shown(r2);
        var showingB2 = Shown(b2);
        var showingR1 = Shown(r1);
        var showingOther = Shown(other);
        ComponentSetup.Add<MaterialChangeFeatureSetBehaviour>(b =>
        {
            b.FeatureID = "Paint";
            foreach (var (value, materials) in new[] { ("red", new[] { r1, r2 }), ("blue", new[] { b1, b2 }) })
            {
                var set = new MaterialChangeFeatureSetBehaviour.MaterialChangeFeatureDataSet { FeatureValue = value };
                set.FeatureData.MaterialList.AddRange(materials);
                b.FeatureDataSetList.Add(set);
            }
        });
        harness.Step();

        manager.CurrentFeatureSetIndex = 0;
        // The slot decides the replacement: r2 sits in slot 1 of red, so it becomes b2 from slot 1
        // of blue, and r1 becomes b1. A material found in no variant is left alone.
        Assert.Equal(new[] { b2, b2, b1, other }, new[] { showingR2, showingB2, showingR1, showingOther }.Select(r => r.SharedMaterial));
        manager.CurrentFeatureSetIndex = 1;
        // Green has no entry in the behaviour, so the blue materials stay.
        Assert.Equal(new[] { b2, b2, b1, other }, new[] { showingR2, showingB2, showingR1, showingOther }.Select(r => r.SharedMaterial));
        manager.SetDefaultFeatureSet();
        // The renderer that began with b2 ends with r2, as the current value decides and not the
        // starting material.
        Assert.Equal(new[] { r2, r2, r1, other }, new[] { showingR2, showingB2, showingR1, showingOther }.Select(r => r.SharedMaterial));
    }
}
