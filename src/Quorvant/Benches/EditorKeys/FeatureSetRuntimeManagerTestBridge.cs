using Quorvant.Engine;
using Quorvant.FeatureSet;

namespace Quorvant.Benches;

/// <summary>Feature-set keys: the default set, the previous and the next one.</summary>
public class FeatureSetRuntimeManagerTestBridge : EditorTestBridgeBase
{
    /// <summary>The manager on this object (taken at reset).</summary>
    public FeatureSetRuntimeManager? FeatureSetRuntimeManager;

    public Key DefaultFeatureSetKey = Key.F;
    public Key PreviousFeatureSetKey = Key.G;
    public Key NextFeatureSetKey = Key.H;

    public override void Reset() => FeatureSetRuntimeManager = GetComponent<FeatureSetRuntimeManager>();

    protected override void HandleKeys()
    {
        if (FeatureSetRuntimeManager is null) return;
        if (Input.GetKeyDown(DefaultFeatureSetKey)) FeatureSetRuntimeManager.SetDefaultFeatureSet();
        if (Input.GetKeyDown(PreviousFeatureSetKey)) FeatureSetRuntimeManager.SetPreviousFeatureSet();
        if (Input.GetKeyDown(NextFeatureSetKey)) FeatureSetRuntimeManager.SetNextFeatureSet();
    }
}
