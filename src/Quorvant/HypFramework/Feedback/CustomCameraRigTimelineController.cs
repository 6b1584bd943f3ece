/*
 * Forwards Play and Stop to a timeline player and turns that player's notifications into scene
 * events. Awake hooks the handlers and OnDestroy unhooks them, so the events are raised by the
 * player's callbacks, not by the Play and Stop methods here.
 */
using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays and stops a timeline (its own, or <c>_playableAsset</c> with <c>_directorWrapMode</c>) and relays the player's played and stopped notifications as scene events.</summary>
public class CustomCameraRigTimelineController : Behaviour
{
    public TimelinePlayer? _playableDirector;
    public Timeline? _playableAsset;
    public TimelineWrapMode _directorWrapMode;

    public readonly SceneEvent OnPlayed = new();
    public readonly SceneEvent OnStopped = new();

    /// <summary>
    /// The player hooked in Awake, remembered because _playableDirector can be reassigned later;
    /// unhooking must reach the same instance that was hooked.
    /// </summary>
    [NonSerialized] private TimelinePlayer? _subscribed;

    public void Play()
    {
        if (_playableDirector is null) return;
        // Without an asset the wrap mode field is not used.
        if (_playableAsset is not null) _playableDirector.Play(_playableAsset, _directorWrapMode);
        else _playableDirector.Play();
    }

    public void Stop() => _playableDirector?.Stop();

    protected override void Awake()
    {
        if (_playableDirector is null) return;
        _playableDirector.Played += Played;
        _playableDirector.Stopped += Stopped;
        _subscribed = _playableDirector;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is null) return;
        _subscribed.Played -= Played;
        _subscribed.Stopped -= Stopped;
    }

    private void Played(TimelinePlayer player) => OnPlayed.Invoke();

    private void Stopped(TimelinePlayer player) => OnStopped.Invoke();
}
