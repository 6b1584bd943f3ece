using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays a pitched sound by ID for ever, after a random wait (game time) in <see cref="TimeDelayRange"/> before each.</summary>
public class PlayAudioPitchedLoopInvoker : Behaviour
{
    public bool StartOnEnable = true;
    public string PitchBridgeID = string.Empty;
    public Vector2 TimeDelayRange = new(0.1f, 0.2f);

    protected override void OnEnable()
    {
        if (StartOnEnable) StartRoutine(nameof(CRT));
    }

    protected override void OnDisable() => StopRoutine(nameof(CRT));

    private IEnumerator CRT()
    {
        while (true)
        {
            yield return new WaitSeconds(EngineRandom.Range(TimeDelayRange.X, TimeDelayRange.Y));
            AudioSingleEffectPitchBridge.Play(PitchBridgeID);
        }
    }
}
