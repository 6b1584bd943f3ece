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
    /// <summary>Default true.</summary>
    public bool _useRandomInitialWait = true;

    /// <summary>Default true.</summary>
    public bool _useRandomInitialFrame = true;

    public int _currentFrameIndex;

    protected abstract int FrameCount { get; }

    protected abstract float TimePerFrame { get; set; }

    protected abstract bool UseTimePerFrameRange { get; }

    protected abstract Vector2 TimePerFrameRange { get; }

    protected abstract void ApplyFrame(int index);

    protected override void OnEnable()
    {
        if (FrameCount == 0) return;
        if (UseTimePerFrameRange) TimePerFrame = EngineRandom.Range(TimePerFrameRange.X, TimePerFrameRange.Y);
        if (_useRandomInitialFrame)
        {
            _currentFrameIndex = EngineRandom.Range(0, FrameCount);
            ApplyFrame(_currentFrameIndex);
        }

        StartRoutine(FramesCRT());
    }

    protected override void OnDisable() => StopRoutine(nameof(FramesCRT));

    private IEnumerator FramesCRT()
    {
        if (_useRandomInitialWait) yield return new WaitSeconds(EngineRandom.Value * TimePerFrame);
        var wait = new WaitSeconds(TimePerFrame);
        while (true)
        {
            int count = FrameCount;
            if (count == 0) yield break;
            _currentFrameIndex = (_currentFrameIndex + 1) % count;
            ApplyFrame(_currentFrameIndex);
            yield return wait;
        }
    }
}
