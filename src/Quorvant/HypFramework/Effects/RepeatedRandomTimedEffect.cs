using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Invokes <see cref="Event"/> for ever at random intervals (routine "CRT"): after a first wait drawn from
/// <see cref="InitialDelayRange"/> (none when not above 0), then every wait drawn from <see cref="LoopDelayRange"/>,
/// in scaled seconds with both bounds possible, from the shared random generator.
/// </summary>
public class RepeatedRandomTimedEffect : Behaviour
{
    public Vector2 InitialDelayRange = Vector2.Zero;

    public Vector2 LoopDelayRange = new(0.5f, 1f);

    public bool StartOnEnable;

    public SceneEvent Event = new();

    [NonSerialized] private readonly WaitSeconds _wait = new(0f);

    public void Execute() => StartRoutine(CRT());

    public void Stop() => StopRoutine(nameof(CRT));

    protected override void OnEnable()
    {
        if (StartOnEnable) Execute();
    }

    private IEnumerator CRT()
    {
        float initial = InitialDelayRange.Random();
        if (initial > 0f) yield return Wait(initial);
        while (true)
        {
            Event.Invoke();
            yield return Wait(LoopDelayRange.Random());
        }
    }

    private WaitSeconds Wait(float seconds)
    {
        _wait.Seconds = seconds;
        return _wait;
    }
}
