namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that makes a composite jump to one of its steps, given by reference or by ID. Inside the composite it steers,
/// <see cref="CallOnExecute"/> stays off: finishing would also advance that composite past the jump step.
/// </summary>
public class GoToSequenceStepIDEffect : SequenceEffectBase
{
    private CompositeEffect? _compositeEffect;
    private string _sequenceEffectStepID = string.Empty;
    private bool _callOnExecute;
    private bool _useSequenceEffectBase;
    private SequenceEffectBase? _sequenceEffectBase;
    private bool _cacheCompositeEffect;

    public CompositeEffect? CompositeEffect { get => _compositeEffect; set => _compositeEffect = value; }

    public string SequenceEffectStepID { get => _sequenceEffectStepID; set => _sequenceEffectStepID = value; }

    /// <summary>Finish after the jump has been started.</summary>
    public bool CallOnExecute { get => _callOnExecute; set => _callOnExecute = value; }

    /// <summary>Jump to <see cref="SequenceEffectBase"/> instead of the step with <see cref="SequenceEffectStepID"/>.</summary>
    public bool UseSequenceEffectBase { get => _useSequenceEffectBase; set => _useSequenceEffectBase = value; }

    public SequenceEffectBase? SequenceEffectBase { get => _sequenceEffectBase; set => _sequenceEffectBase = value; }

    /// <summary>In <see cref="Setup"/>, take the nearest composite on this object or its ancestors.</summary>
    public bool CacheCompositeEffect { get => _cacheCompositeEffect; set => _cacheCompositeEffect = value; }

    public void SetupData(CompositeEffect compositeEffect, string sequenceEffectStepID)
    {
        _compositeEffect = compositeEffect;
        _sequenceEffectStepID = sequenceEffectStepID;
    }

    public override void Setup()
    {
        base.Setup();
        if (_cacheCompositeEffect) _compositeEffect = GetComponentInParent<CompositeEffect>();
    }

    protected override void CustomExecute()
    {
        if (_useSequenceEffectBase) _compositeEffect!.PlayEffect(_sequenceEffectBase!);
        else _compositeEffect!.PlayEffectWithID(_sequenceEffectStepID);
        if (_callOnExecute) OnExecuted.Invoke(this);
    }
}
