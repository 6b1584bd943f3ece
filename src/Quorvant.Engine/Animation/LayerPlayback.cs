namespace Quorvant.Engine.Animation;

/// <summary>
/// What one layer of an animator plays: the current state and its time in seconds, and during a cross-fade the
/// state faded out with its own time. Times grow without bound; clips wrap or clamp them when sampled.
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

    /// <summary>A state just entered: its first frame includes its start time, so an event at the start fires.</summary>
    public bool JustEntered = true;

    public bool IsFading => FadingState is not null;

    /// <summary>Share of the current state in the layer's pose, 0 to 1.</summary>
    public float FadeWeight => IsFading && FadeDuration > 0f ? Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f) : 1f;

    public void Enter(AnimatorState state, float time)
    {
        State = state;
        Time = time;
        PreviousFrameTime = time;
        FadingState = null;
        JustEntered = true;
    }

    public void FadeTo(AnimatorState state, float duration, float time)
    {
        if (duration <= 0f || State is null)
        {
            Enter(state, time);
            return;
        }
        FadingState = State;
        FadingTime = Time;
        FadingPreviousFrameTime = Time;
        FadeElapsed = 0f;
        FadeDuration = duration;
        State = state;
        Time = time;
        PreviousFrameTime = time;
        JustEntered = true;
    }

    public static float ClipTime(AnimatorState state, float time)
    {
        float length = state.Length;
        if (!state.IsLooping) return Math.Clamp(time, 0f, length);
        float wrapped = time % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }
}
