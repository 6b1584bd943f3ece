/*
 * Polls the wrapper late in the frame and rewrites the label only when location, playback or
 * direction differs from what it last wrote.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Game.Scenes.Motions;

/// <summary>Shows where the wrapped sequence stands, whether it plays and which way, when that changes.</summary>
public sealed class SequenceStateLabel : Behaviour
{
    public ZunTweenPlayerBase? Wrapper;

    public TextLabel? Label;

    /// <summary>
    /// Null until the first write, so the first state read differs from it and is shown.
    /// </summary>
    private (ZunTweenStateLocation, ZunTweenStatePlayback, bool)? _shown;

    protected override void LateUpdate()
    {
        if (Wrapper is null || Label is null) return;
        var state = (Wrapper.LocationState, Wrapper.PlaybackState, Wrapper.IsForward);
        if (_shown == state) return;
        _shown = state;
        Label.Text = "Sequence: " + state.LocationState + " · " + state.PlaybackState + " · " + (state.IsForward ? "forward" : "backward");
    }
}
