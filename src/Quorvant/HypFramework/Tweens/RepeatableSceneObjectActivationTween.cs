using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Blinks a scene object: active for <see cref="OnTime"/>, inactive for <see cref="OffTime"/> seconds of game time, for ever.</summary>
public class RepeatableSceneObjectActivationTween : Behaviour
{
    public SceneObject? ObjectToActivate;

    /// <summary>Seconds active. Default 0.5.</summary>
    public float OnTime = 0.5f;

    /// <summary>Seconds inactive. Default 0.5.</summary>
    public float OffTime = 0.5f;

    public bool StartOnEnable;

    /// <summary>Starts blinking from the active state; the times are fixed until the next start.</summary>
    public void StartScaling()
    {
        StopScaling();
        StartRoutine(BlinkCRT());
    }

    /// <summary>Stops; the object keeps its current state.</summary>
    public void StopScaling() => StopRoutine(nameof(BlinkCRT));

    protected override void OnEnable()
    {
        if (StartOnEnable) StartScaling();
    }

    private IEnumerator BlinkCRT()
    {
        var onWait = new WaitSeconds(OnTime);
        var offWait = new WaitSeconds(OffTime);
        while (true)
        {
            ObjectToActivate?.SetActive(true);
            yield return onWait;
            ObjectToActivate?.SetActive(false);
            yield return offWait;
        }
    }
}
