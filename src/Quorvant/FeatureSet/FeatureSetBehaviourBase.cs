using Quorvant.Engine;

namespace Quorvant.FeatureSet;

/// <summary>
/// A scene component that follows the current feature set: in <see cref="SetupType.FirstFrame"/> mode it applies the
/// set at its first frame and listens for its lifetime; in <see cref="SetupType.EnableDisable"/> mode it applies and
/// listens while enabled.
/// </summary>
public abstract class FeatureSetBehaviourBase : Behaviour
{
    public enum SetupType
    {
        FirstFrame = 0,
        EnableDisable = 1,
    }

    public SetupType SetupMode = SetupType.FirstFrame;

    public abstract void OnFeatureSetChanged(List<StringPair> featureList);

    protected override void Start()
    {
        if (SetupMode == SetupType.FirstFrame) Follow();
    }

    protected override void OnEnable()
    {
        if (SetupMode == SetupType.EnableDisable) Follow();
    }

    protected override void OnDisable()
    {
        if (SetupMode == SetupType.EnableDisable) FeatureSetRuntimeManager.RawInstance?.OnFeatureSetChanged.RemoveListener(OnFeatureSetChanged);
    }

    private void Follow()
    {
        var manager = FeatureSetRuntimeManager.Instance;
        if (manager is null) return;
        OnFeatureSetChanged(manager.CurrentFeatureList);
        manager.OnFeatureSetChanged.AddListener(OnFeatureSetChanged);
    }
}
