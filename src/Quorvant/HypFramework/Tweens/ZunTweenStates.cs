using Quorvant.Engine;
using Quorvant.Engine.Tweening;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Where a wrapped tween stands and whether it plays, and the table every wrapper follows: each play operation makes
/// its call on the tween and sets the states; the tween's rewind and completion reports set them back to (Start,
/// NotPlaying) and (End, NotPlaying). Operations that do not fit the playback state log an error and change nothing.
/// </summary>
public sealed class ZunTweenStates
{
    private readonly Component _owner;

    public ZunTweenStates(Component owner) => _owner = owner;

    public ZunTweenStateLocation Location { get; private set; } = ZunTweenStateLocation.Start;

    public ZunTweenStatePlayback Playback { get; private set; } = ZunTweenStatePlayback.NotPlaying;

    public bool IsForward { get; private set; } = true;

    /// <summary>Restarts from the start, delay included.</summary>
    public void PlayForward(TweenBase tween)
    {
        tween.Restart();
        SetPlaying(forward: true);
    }

    /// <summary>Jumps to the end, then plays backwards.</summary>
    public void PlayBackward(TweenBase tween)
    {
        IsForward = false;
        tween.Complete();
        tween.PlayBackwards();
        SetPlaying(forward: false);
    }

    public void Pause(TweenBase tween)
    {
        if (Playback != ZunTweenStatePlayback.Playing)
        {
            Log.Error("Cannot pause non-playing", _owner);
            return;
        }

        tween.Pause();
        Playback = ZunTweenStatePlayback.Paused;
    }

    public void Resume(TweenBase tween)
    {
        if (Playback != ZunTweenStatePlayback.Paused)
        {
            Log.Error("Cannot resume non-paused", _owner);
            return;
        }

        tween.Play();
        Playback = ZunTweenStatePlayback.Playing;
    }

    public void ReverseDirection(TweenBase tween)
    {
        if (Playback == ZunTweenStatePlayback.NotPlaying)
        {
            Log.Error("Cannot reverse non-playing", _owner);
            return;
        }

        tween.Flip();
        IsForward = !IsForward;
    }

    /// <summary>Plays from whichever end it stands at, or turns a running or paused play round (resuming it).</summary>
    public void ReverseAnyStateAndPlay(TweenBase tween)
    {
        switch (Playback)
        {
            case ZunTweenStatePlayback.NotPlaying when Location == ZunTweenStateLocation.Start:
                PlayForward(tween);
                break;
            case ZunTweenStatePlayback.NotPlaying:
                PlayBackward(tween);
                break;
            case ZunTweenStatePlayback.Playing:
                ReverseDirection(tween);
                break;
            default:
                ReverseDirection(tween);
                Resume(tween);
                break;
        }
    }

    /// <summary>Rewinds to the start, delay included, without playing; the states follow the rewind report.</summary>
    public void SetToStart(TweenBase tween) => tween.Rewind();

    /// <summary>Jumps to the end; the states follow the completion report.</summary>
    public void SetToEnd(TweenBase tween) => tween.Complete();

    public void ReportRewind()
    {
        Location = ZunTweenStateLocation.Start;
        Playback = ZunTweenStatePlayback.NotPlaying;
    }

    public void ReportComplete()
    {
        Location = ZunTweenStateLocation.End;
        Playback = ZunTweenStatePlayback.NotPlaying;
    }

    private void SetPlaying(bool forward)
    {
        Location = ZunTweenStateLocation.Between;
        Playback = ZunTweenStatePlayback.Playing;
        IsForward = forward;
    }
}
