using System.Collections;
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Steps through a list of frames while enabled, one frame per time step of game time. On enable the time per frame
/// may be drawn from a range and a random frame applied; the loop may first wait a random part of a step, then advances
/// to the next frame (wrapping) and waits a step, for ever. An empty list does nothing; the last frame stays on disable.
/// </summary>
public abstract class FrameAnimationControllerBase : Behaviour
{
    protected abstract int FrameCount { get; }

    protected abstract float TimePerFrame { get; set; }

    protected abstract bool UseTimePerFrameRange { get; }

    protected abstract Vector2 TimePerFrameRange { get; }

    protected abstract bool UseRandomInitialWait { get; }

    protected abstract bool UseRandomInitialFrame { get; }

    protected abstract int CurrentFrameIndex { get; set; }

    protected abstract void ApplyFrame(int index);

    protected override void OnEnable()
    {
        if (FrameCount == 0) return;
        if (UseTimePerFrameRange) TimePerFrame = EngineRandom.Range(TimePerFrameRange.X, TimePerFrameRange.Y);
        if (UseRandomInitialFrame)
        {
            CurrentFrameIndex = EngineRandom.Range(0, FrameCount);
            ApplyFrame(CurrentFrameIndex);
        }

        StartRoutine(FramesCRT());
    }

    protected override void OnDisable() => StopRoutine(nameof(FramesCRT));

    private IEnumerator FramesCRT()
    {
        if (UseRandomInitialWait) yield return new WaitSeconds(EngineRandom.Value * TimePerFrame);
        var wait = new WaitSeconds(TimePerFrame);
        while (true)
        {
            int count = FrameCount;
            if (count == 0) yield break;
            CurrentFrameIndex = (CurrentFrameIndex + 1) % count;
            ApplyFrame(CurrentFrameIndex);
            yield return wait;
        }
    }
}
