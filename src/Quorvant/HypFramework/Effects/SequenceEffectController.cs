using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Starts one composite: caches its children, sets it up and executes it (by default when enabled).</summary>
public class SequenceEffectController : Behaviour
{
    private CompositeEffect? _effect;
    private bool _executeOnEnable = true;

    public CompositeEffect? Effect { get => _effect; set => _effect = value; }

    /// <summary>Execute in the enable hook. Default true.</summary>
    public bool ExecuteOnEnable { get => _executeOnEnable; set => _executeOnEnable = value; }

    public void Execute()
    {
        _effect!.CacheEffectsFromChildren();
        _effect.Setup();
        _effect.Execute();
    }

    public void PlayNextEffect() => _effect!.PlayNextEffect();

    public void PlayEffectWithID(string id) => _effect!.PlayEffectWithID(id);

    protected override void OnEnable()
    {
        if (_executeOnEnable) Execute();
    }
}
