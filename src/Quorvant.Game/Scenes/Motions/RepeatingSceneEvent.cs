using System.Collections;
using Quorvant.Engine;

namespace Quorvant.Game.Scenes.Motions;

/// <summary>Raises <see cref="OnFire"/> after <see cref="FirstDelay"/> seconds of game time, then every <see cref="Interval"/> seconds while <see cref="Repeat"/> is set.</summary>
public sealed class RepeatingSceneEvent : Behaviour
{
    public float FirstDelay;

    /// <summary>Seconds between two events. Default 2.</summary>
    public float Interval = 2f;

    /// <summary>Default true; false fires once.</summary>
    public bool Repeat = true;

    public SceneEvent OnFire = new();

    protected override void OnEnable() => StartRoutine(FireCRT());

    private IEnumerator FireCRT()
    {
        yield return new WaitSeconds(FirstDelay);
        var wait = new WaitSeconds(Interval);
        do
        {
            OnFire.Invoke();
            yield return wait;
        }
        while (Repeat);
    }
}
