using Quorvant.Engine;
using Quorvant.Engine.Tweening;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// The play operations every tween wrapper offers — forward, backward, pause, resume, reverse, to start, to end — with
/// the location and playback states they keep (<see cref="ZunTweenStates"/>). A wrapper with no tween to play does
/// nothing.
/// </summary>
public abstract class ZunTweenPlayerBase : Behaviour
{
    [NonSerialized]
    private ZunTweenStates? _states;

    public ZunTweenStateLocation LocationState => States.Location;

    public ZunTweenStatePlayback PlaybackState => States.Playback;

    public bool IsForward => States.IsForward;

    /// <summary>The tween the operations act on, or none.</summary>
    protected abstract TweenBase? PlayedTween { get; }

    private ZunTweenStates States => _states ??= new ZunTweenStates(this);

    public void PlayForward() => Run(static (states, tween) => states.PlayForward(tween));

    public void PlayBackward() => Run(static (states, tween) => states.PlayBackward(tween));

    public void Pause() => Run(static (states, tween) => states.Pause(tween));

    public void Resume() => Run(static (states, tween) => states.Resume(tween));

    public void ReverseDirection() => Run(static (states, tween) => states.ReverseDirection(tween));

    public void ReverseAnyStateAndPlay() => Run(static (states, tween) => states.ReverseAnyStateAndPlay(tween));

    public void SetToStart() => Run(static (states, tween) => states.SetToStart(tween));

    public void SetToEnd() => Run(static (states, tween) => states.SetToEnd(tween));

    /// <summary>The tween library reported a rewind.</summary>
    protected virtual void ReportRewind() => States.ReportRewind();

    /// <summary>The tween library reported the end.</summary>
    protected virtual void ReportComplete() => States.ReportComplete();

    private void Run(Action<ZunTweenStates, TweenBase> operation)
    {
        if (PlayedTween is { } tween) operation(States, tween);
    }
}
