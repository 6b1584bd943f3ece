using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that finishes after <see cref="Delay"/> seconds of scaled game time (routine "CRT"). It has no stop of its
/// own: a running delay finishes even when its composite was stopped, and ends early only with its object's deactivation.
/// </summary>
public class DelayEffect : SequenceEffectBase
{
    private float _delay = 1f;
    [NonSerialized] private readonly WaitSeconds _wait = new(1f);

    /// <summary>Seconds of scaled game time. Default 1.</summary>
    public float Delay { get => _delay; set => _delay = value; }

    protected override void CustomExecute() => StartRoutine(CRT());

    private IEnumerator CRT()
    {
        _wait.Seconds = _delay;
        yield return _wait;
        OnExecuted.Invoke(this);
    }
}
