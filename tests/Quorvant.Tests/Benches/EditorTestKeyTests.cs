/*
 * Checks when the developer test keys may act. Load builds a manager with two feature sets and a
 * key bridge beside it, in a run marked as development or normal, and Press sends one full key
 * stroke through the harness. The tests then read the manager's current index, where -1 means no
 * set is active.
 */
using Quorvant.Benches;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.FeatureSet;

namespace Quorvant.Tests.Benches;

public class EditorTestKeyTests
{
    private static FeatureSetRuntimeManager Load(EngineHarness harness, bool developing, bool useCombo = true)
    {
        harness.CreateScene();
        Application.IsEditor = developing;
        var data = new FeatureSetDataManager();
        data.FeatureSetDataList.Add(new FeatureSetData());
        data.FeatureSetDataList.Add(new FeatureSetData());
        var holder = new SceneObject("Sets");
        var manager = holder.AddComponent<FeatureSetRuntimeManager>();
        manager.FeatureSetDataManager = data;
        var bridge = holder.AddComponent<FeatureSetRuntimeManagerTestBridge>();
        // Reset comes before the combo flag is set, so it cannot overwrite the value under test.
        bridge.Reset();
        bridge.UseComboKeyForActivation = useCombo;
        harness.Step();
        return manager;
    }

    private static void Press(EngineHarness harness, Key key)
    {
        harness.InputSource.PressKey(key);
        harness.Step();
        // Releasing and stepping again lets the next call count as a new press, not as a key still
        // held.
        harness.InputSource.ReleaseKey(key);
        harness.Step();
    }

    [Fact]
    public void Keys_ActInADevelopmentRun_WithTheComboHeld()
    {
        using var harness = new EngineHarness();
        var manager = Load(harness, developing: true);
        Press(harness, Key.H);
        // Without the combo key the press is ignored and the index stays at -1.
        Assert.Equal(-1, manager.CurrentFeatureSetIndex);

        // Shift stays down for the rest of the test. H then moves -1 to 0 to 1, G steps back to 0
        // and F clears to -1.
        harness.InputSource.PressKey(Key.LeftShift);
        Press(harness, Key.H);
        Press(harness, Key.H);
        Assert.Equal(1, manager.CurrentFeatureSetIndex);
        Press(harness, Key.G);
        Assert.Equal(0, manager.CurrentFeatureSetIndex);
        Press(harness, Key.F);
        Assert.Equal(-1, manager.CurrentFeatureSetIndex);
    }

    [Fact]
    public void Keys_DoNothingInANormalRun()
    {
        using var harness = new EngineHarness();
        // The combo is not required here, so the normal run is what must block the key.
        var manager = Load(harness, developing: false, useCombo: false);
        Press(harness, Key.H);
        Assert.Equal(-1, manager.CurrentFeatureSetIndex);
    }

    [Fact]
    public void ComboKey_IsValidWithoutAnyKey_WhenNotAskedFor()
    {
        Assert.True(new TimeScaleEditorTestBridge { UseComboKeyForActivation = false }.IsComboKeyValid);
    }
}
