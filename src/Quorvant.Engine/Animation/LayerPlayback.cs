namespace Quorvant.Engine.Animation;

/// <summary>
/// What one layer of an animator plays: the current state and its time in seconds, and during a cross-fade what is
/// faded out: a state playing on with its own time, or, when a fade interrupted another, a still snapshot of the
/// layer's pose as it was last shown. Times grow without bound; clips wrap or clamp them when sampled.
/// </summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorControllerLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        State = layer.DefaultState;
    }

    public AnimatorControllerLayer Layer { get; }

    public float Weight;
    public AnimatorState? State;
    public float Time;
    public float PreviousFrameTime;
    public AnimatorState? FadingState;
    public float FadingTime;
    public float FadingPreviousFrameTime;
    public float FadeElapsed;
    public float FadeDuration;

    /// <summary>During a fade from a snapshot, the pose faded out and the channels it gives; the rest follow the layers below.</summary>
    public PoseBuffer? Snapshot;
    public PoseChannels? SnapshotChannels;
    public bool FadesFromSnapshot;

    /// <summary>The layer's pose during a fade, written by the animator each frame it blends the layer.</summary>
    public PoseBuffer? Blend;

    /// <summary>Whether <see cref="Blend"/> holds this fade's pose as last shown (so the animator's pose is bound).</summary>
    public bool BlendShown;

    /// <summary>A state just entered: its first frame includes its start time, so an event at the start fires.</summary>
    public bool JustEntered = true;

    public bool IsFading => FadingState is not null || FadesFromSnapshot;

    /// <summary>Share of the current state in the layer's pose, 0 to 1.</summary>
    public float FadeWeight => IsFading && FadeDuration > 0f ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 1f;

    public void Enter(AnimatorState state, float time)
    {
        State = state;
        Time = time;
        PreviousFrameTime = time;
        EndFade();
        JustEntered = true;
    }

    /// <summary>
    /// Fades to <paramref name="state"/> over <paramref name="duration"/> seconds, starting it at <paramref name="time"/>.
    /// A fade that interrupts another starts from the pose last shown, held still (<paramref name="pose"/> names its
    /// channels); one that replaces a fade not shown yet keeps that fade's source.
    /// </summary>
    public void FadeTo(AnimatorState state, float duration, float time, AnimationPose? pose)
    {
        if (duration <= 0f || State is null)
        {
            Enter(state, time);
            return;
        }
        if (!IsFading)
        {
            FadingState = State;
            FadingTime = Time;
            FadingPreviousFrameTime = Time;
        }
        else if (BlendShown)
        {
            FreezeBlend(pose!);
        }
        FadeElapsed = 0f;
        FadeDuration = duration;
        BlendShown = false;
        State = state;
        Time = time;
        PreviousFrameTime = time;
        JustEntered = true;
    }

    public void EndFade()
    {
        FadingState = null;
        FadesFromSnapshot = false;
        BlendShown = false;
    }

    // The blend shown last becomes the source; the states it blended stop playing.
    private void FreezeBlend(AnimationPose pose)
    {
        var channels = SnapshotChannels ??= pose.CreateChannels();
        if (FadingState is { } fading)
        {
            channels.Clear();
            if (fading.Clip is { } fadingClip) pose.AddChannels(fadingClip, channels);
        }
        if (State!.Clip is { } clip) pose.AddChannels(clip, channels);
        (Snapshot, Blend) = (Blend, Snapshot);
        FadingState = null;
        FadesFromSnapshot = true;
    }

    public static float ClipTime(AnimatorState state, float time)
    {
        float length = state.Length;
        if (!state.IsLooping) return Math.Clamp(time, 0f, length);
        float wrapped = time % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }
}
