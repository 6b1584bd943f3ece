using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that runs its child steps in list order, each child's <see cref="SequenceEffectBase.OnExecuted"/> starting the
/// next, and raises its own <see cref="SequenceEffectBase.OnExecuted"/> after the last. Composites nest: a nested
/// composite is one step of its parent and runs its own children.
/// </summary>
public class CompositeEffect : SequenceEffectBase
{
    private readonly List<SequenceEffectBase> _sequenceEffectList = new();
    private bool _cacheInactive;
    private bool _showLog = true;
    private bool _cacheInEnable;
    private bool _setupInEnable;
    private int _currentEffectIndex = -1;
    private bool _isStopped;

    /// <summary>The child steps in execution order; filled by a scene or by <see cref="CacheEffectsFromChildren"/>.</summary>
    public List<SequenceEffectBase> SequenceEffectList => _sequenceEffectList;

    /// <summary>When caching, also let nested composites on inactive objects cache their own lists.</summary>
    public bool CacheInactive { get => _cacheInactive; set => _cacheInactive = value; }

    /// <summary>Write progress logs. Default true.</summary>
    public bool ShowLog { get => _showLog; set => _showLog = value; }

    public bool CacheInEnable { get => _cacheInEnable; set => _cacheInEnable = value; }

    public bool SetupInEnable { get => _setupInEnable; set => _setupInEnable = value; }

    /// <summary>Index of the step last started or last finished; -1 before the first.</summary>
    public int CurrentEffectIndex => _currentEffectIndex;

    /// <summary>A stopped composite starts no further step until <see cref="ResetToFirstStep"/>.</summary>
    public bool IsStopped => _isStopped;

    /// <summary>
    /// Fills the list with the steps on this object and its active descendants, in hierarchy order, leaving out itself
    /// and the children of nested composites (which cache first and run their own children).
    /// </summary>
    public void CacheEffectsFromChildren()
    {
        foreach (var nested in GetComponentsInChildren<CompositeEffect>(_cacheInactive))
        {
            if (nested != this) nested.CacheEffectsFromChildren();
        }

        _sequenceEffectList.Clear();
        _sequenceEffectList.AddRange(GetComponentsInChildren<SequenceEffectBase>());
        _sequenceEffectList.Remove(this);
        for (int i = 0; i < _sequenceEffectList.Count; i++)
        {
            if (_sequenceEffectList[i] is not CompositeEffect nested) continue;
            foreach (var step in nested.SequenceEffectList) _sequenceEffectList.Remove(step);
        }
    }

    /// <summary>Sets every child up and listens to it, then goes back before the first step; a stop stays in force.</summary>
    public override void Setup()
    {
        foreach (var step in _sequenceEffectList)
        {
            step.Setup();
            step.OnExecuted.AddListener(OnExecutedListener);
        }

        _currentEffectIndex = -1;
        base.Setup();
    }

    /// <summary>Starts the step after the current index, or finishes when there is none; nothing while stopped.</summary>
    public void PlayNextEffect()
    {
        if (_isStopped) return;
        if (_currentEffectIndex >= _sequenceEffectList.Count - 1)
        {
            OnExecuted.Invoke(this);
            return;
        }

        _currentEffectIndex++;
        var step = _sequenceEffectList[_currentEffectIndex];
        LogExecuting(step);
        step.Execute();
    }

    /// <summary>Jumps to <paramref name="effect"/>, one of the list's steps (a composite is reset first), and executes it.</summary>
    public void PlayEffect(SequenceEffectBase effect)
    {
        _currentEffectIndex = _sequenceEffectList.IndexOf(effect);
        LogExecuting(effect);
        if (effect is CompositeEffect composite) composite.ResetToFirstStep();
        effect.Execute();
    }

    /// <summary>Jumps to the first step in list order whose ID is <paramref name="id"/> (ordinal); logs when there is none.</summary>
    public void PlayEffectWithID(string id)
    {
        foreach (var step in _sequenceEffectList)
        {
            if (string.Equals(step.ID, id, StringComparison.Ordinal))
            {
                PlayEffect(step);
                return;
            }
        }

        Log.Info("PlayEffectWithID \"" + id + "\" not found in sequence " + SceneObject.Name, this);
    }

    /// <summary>Stops the chain and every step in it.</summary>
    public override void Stop()
    {
        _isStopped = true;
        foreach (var step in _sequenceEffectList) step.Stop();
    }

    /// <summary>Leaves the stopped state; the next execution starts at the first step.</summary>
    public void ResetToFirstStep()
    {
        _isStopped = false;
        _currentEffectIndex = -1;
    }

    protected override void CustomExecute() => PlayNextEffect();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_cacheInEnable) CacheEffectsFromChildren();
        if (_setupInEnable) Setup();
    }

    private void OnExecutedListener(SequenceEffectBase finished)
    {
        if (_showLog)
        {
            Log.Warning("On Executed listener " + finished.GetType().Name + " on composite " + SceneObject.Name, finished);
        }

        _currentEffectIndex = _sequenceEffectList.IndexOf(finished);
        PlayNextEffect();
    }

    private void LogExecuting(SequenceEffectBase step)
    {
        if (!_showLog) return;
        Log.Info("Executing effect of type \"" + step.GetType().Name + "\" on object \"" + step.SceneObject.Name + "\"", step);
    }
}
