/*
 * Evaluates an animator once per frame. Evaluate first moves every layer's clock and lets it start
 * a transition, then stacks the layers' poses on the rest pose, writes the result to the
 * hierarchy, moves the object by the root track of the first layer and sends clip events last.
 * Time spans for events are collected while the layers advance and kept until the end, so
 * receivers see the finished pose and root movement of the frame. The controller's layers, the
 * bound pose and the parameter values are shared with the rest of the class.
 */
using System.Numerics;

namespace Quorvant.Engine.Animation;

/// <summary>One evaluation of an animator: advance, transitions, pose, root motion, events.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// The pose the layers build up, one over the other. Pose creates it together with _currentPose
    /// and _pose, because the buffer sizes follow from the binding.
    /// </summary>
    [NonSerialized] private PoseBuffer? _accumulated;
    [NonSerialized] private PoseBuffer? _currentPose;
    /// <summary>
    /// Per state, the stretch of state time it played this frame. The state is stored too, since
    /// its layer may have moved on to another one by the time events are sent.
    /// </summary>
    [NonSerialized] private readonly List<(AnimatorState State, float From, float To, bool Inclusive)> _eventWindows = new();

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>) and writes the pose; the engine calls it each frame.</summary>
    public void Evaluate(float deltaTime)
    {
        // Fetched before the pose because a null result means no controller, which Pose relies on
        // having.
        var layers = Layers();
        if (layers is null || layers.Length == 0) return;
        var pose = Pose();
        _eventWindows.Clear();
        // Layers advance in order and share the parameters, so a trigger used up by one layer
        // already reads 0 in the layers after it.
        for (int i = 0; i < layers.Length; i++) Advance(layers[i], deltaTime);

        // Starting again from rest keeps last frame's result from leaking into this frame's blend.
        _accumulated!.CopyFrom(pose.Rest);
        for (int i = 0; i < layers.Length; i++) BlendLayer(layers[i], i == 0 ? 1f : layers[i].Weight);
        pose.Write(_accumulated, ApplyRootMotion);
        MoveByRootMotion(layers[0]);
        SendEvents();
    }

    /// <summary>
    /// Binds on the first evaluation after the controller is set or Rebind is called, so the rest
    /// pose is whatever the hierarchy holds at that moment.
    /// </summary>
    private AnimationPose Pose()
    {
        if (_pose is not null) return _pose;
        _pose = new AnimationPose(Transform, _controller!.Clips);
        _accumulated = _pose.CreateBuffer();
        _currentPose = _pose.CreateBuffer();
        return _pose;
    }

    /// <summary>
    /// The factors multiply: Speed 2, state speed 0.5 and a parameter at 3 give 3. A parameter the
    /// controller does not have counts as 0 and holds the state still.
    /// </summary>
    private float StateSpeed(AnimatorState state) =>
        Speed * state.Speed * (state.SpeedParameter is { } parameter ? ValueOf(parameter) : 1f);

    private void Advance(LayerPlayback playback, float deltaTime)
    {
        // The time is neither wrapped nor clamped here; loop counts and exit times are worked out
        // from the running total.
        if (playback.State is not { } state) return;
        playback.PreviousFrameTime = playback.Time;
        playback.Time += deltaTime * StateSpeed(state);
        Remember(state, playback.PreviousFrameTime, playback.Time, playback.JustEntered, playback);
        playback.JustEntered = false;
        if (playback.IsFading)
        {
            if (playback.FadingState is { } fading)
            {
                playback.FadingPreviousFrameTime = playback.FadingTime;
                playback.FadingTime += deltaTime * StateSpeed(fading);
                Remember(fading, playback.FadingPreviousFrameTime, playback.FadingTime, false, playback);
            }
            // Fade progress follows the animator's Speed but not the state's, so a state at double
            // speed still fades in over the same time.
            playback.FadeElapsed += deltaTime * Speed;
            if (playback.FadeElapsed >= playback.FadeDuration) playback.EndFade();
            // A layer that was fading tests no transitions, even in the frame its fade ends.
            return;
        }
        TakeTransition(playback, state);
    }

    private void Remember(AnimatorState state, float from, float to, bool inclusive, LayerPlayback playback)
    {
        // Paused or backward playback records nothing, so it sends no events. Layers above the
        // first count only while they have weight.
        if (state.Clip is { Events.Count: > 0 } && to > from && (playback.Layer == _controller!.Layers[0] || playback.Weight > 0f))
            _eventWindows.Add((state, from, to, inclusive));
    }

    /// <summary>
    /// Any-state transitions go before the state's own, and the first one that can fire wins, so
    /// list order is priority.
    /// </summary>
    private void TakeTransition(LayerPlayback playback, AnimatorState state)
    {
        var anyState = playback.Layer.AnyStateTransitions;
        for (int i = 0; i < anyState.Count; i++)
        {
            if (anyState[i].Destination == state && !anyState[i].CanTransitionToSelf) continue;
            if (TryTake(playback, state, anyState[i])) return;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (TryTake(playback, state, own[i])) return;
    }

    private bool TryTake(LayerPlayback playback, AnimatorState state, AnimatorStateTransition transition)
    {
        if (transition.HasExitTime && !PassedExitTime(playback, state, transition.ExitTime)) return false;
        // With neither an exit time nor a condition there is nothing to fire on, so the transition
        // is passed over.
        if (!transition.HasExitTime && transition.Conditions.Count == 0) return false;
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        // Reached only once every test has passed, so a transition that fails leaves its triggers
        // set.
        ConsumeTriggers(transition);
        var destination = transition.Destination;
        // A relative duration is a share of the state being left: 0.25 of a 2 second state fades
        // for 0.5 seconds. The offset is a share of the destination's length.
        float duration = transition.HasFixedDuration ? transition.Duration : transition.Duration * state.Length;
        playback.FadeTo(destination, duration, transition.Offset * destination.Length, _pose);
        return true;
    }

    // Whether the normalised time went past the exit time in this frame: every loop for exit times below 1, once otherwise.
    private static bool PassedExitTime(LayerPlayback playback, AnimatorState state, float exitTime)
    {
        float before = playback.PreviousFrameTime / state.Length;
        float now = playback.Time / state.Length;
        if (exitTime >= 1f || !state.IsLooping) return before < exitTime && now >= exitTime;
        // Finds the first exit point at or after the frame's start. Going from 1.9 to 2.3 with
        // exit time 0.25, 1.25 is already past, so the target becomes 2.25 and is reached.
        float target = MathF.Floor(before) + exitTime;
        if (target < before) target += 1f;
        return now >= target;
    }

    private void BlendLayer(LayerPlayback playback, float weight)
    {
        if (weight <= 0f || playback.State is not { } state) return;
        var pose = _pose!;
        // Channels the clip does not animate keep the lower layers' values, so blending towards
        // this buffer leaves them unchanged.
        _currentPose!.CopyFrom(_accumulated!);
        if (state.Clip is { } clip) pose.Sample(clip, LayerPlayback.ClipTime(state, playback.Time), _currentPose);
        if (!playback.IsFading)
        {
            _accumulated!.BlendTowards(_currentPose, weight);
            return;
        }
        // The blend buffer belongs to the playback, unlike the two shared buffers. It takes the
        // outgoing side first, then moves towards the incoming state, and only that mix is
        // weighted as a layer.
        var blend = playback.Blend ??= pose.CreateBuffer();
        blend.CopyFrom(_accumulated!);
        if (playback.FadesFromSnapshot) blend.CopyChannels(playback.Snapshot!, playback.SnapshotChannels!);
        else if (playback.FadingState!.Clip is { } fadingClip) pose.Sample(fadingClip, LayerPlayback.ClipTime(playback.FadingState, playback.FadingTime), blend);
        blend.BlendTowards(_currentPose, playback.FadeWeight);
        playback.BlendShown = true;
        _accumulated!.BlendTowards(blend, weight);
    }

    private void MoveByRootMotion(LayerPlayback playback)
    {
        // Cleared first so that a frame without root motion reports none.
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        if (!ApplyRootMotion || playback.State is not { } state) return;
        var (position, rotation) = RootMotion(state, playback.PreviousFrameTime, playback.Time);
        // A fade from a snapshot has no fading state, so the current state's motion then counts in
        // full.
        if (playback.FadingState is { } fading)
        {
            var (fadingPosition, fadingRotation) = RootMotion(fading, playback.FadingPreviousFrameTime, playback.FadingTime);
            float w = playback.FadeWeight;
            position = Vector3.Lerp(fadingPosition, position, w);
            rotation = Rotations.Slerp(fadingRotation, rotation, w);
        }
        // Uses the rotation from before this frame's turn, because the movement is expressed in
        // the frame at the start of the stretch.
        DeltaPosition = Vector3.Transform(position, Transform.Rotation);
        DeltaRotation = rotation;
        Transform.Position += DeltaPosition;
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * rotation);
    }

    // The root track's movement between two state times, in the root's own frame at the start of each stretch.
    private static (Vector3 Position, Quaternion Rotation) RootMotion(AnimatorState state, float from, float to)
    {
        TransformTrack? root = null;
        var tracks = state.Clip?.TransformTracks;
        for (int i = 0; tracks is not null && i < tracks.Count; i++)
            if (tracks[i].Path.Length == 0) root = tracks[i];
        if (root is null || to == from) return (Vector3.Zero, Quaternion.Identity);
        float length = state.Length;
        if (!state.IsLooping) return Stretch(root, Math.Clamp(from, 0f, length), Math.Clamp(to, 0f, length));
        // Counts the loop ends crossed. With length 2, going from 1.5 to 4.5 crosses two: a head
        // from 1.5 to 2, one full loop, and a tail from 0 to 0.5.
        float loops = MathF.Floor(to / length) - MathF.Floor(from / length);
        var (position, rotation) = Stretch(root, LayerPlayback.ClipTime(state, from), LayerPlayback.ClipTime(state, to));
        if (loops == 0f) return (position, rotation);
        var (full, fullRotation) = Stretch(root, 0f, length);
        var (head, headRotation) = Stretch(root, LayerPlayback.ClipTime(state, from), length);
        var (tail, tailRotation) = Stretch(root, 0f, LayerPlayback.ClipTime(state, to));
        position = head + Vector3.Transform(full * (loops - 1f), headRotation) + Vector3.Transform(tail, headRotation * Power(fullRotation, loops - 1f));
        rotation = headRotation * Power(fullRotation, loops - 1f) * tailRotation;
        return (position, rotation);
    }

    /// <summary>
    /// Undoes the root's rotation at the start, so the result is relative to the way the root then
    /// faced. A missing channel adds no movement or no turn.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) Stretch(TransformTrack root, float from, float to)
    {
        var startRotation = root.HasRotation ? root.Rotation!.Evaluate(from) : Quaternion.Identity;
        var inverse = Quaternion.Inverse(startRotation);
        var position = root.HasPosition ? Vector3.Transform(root.EvaluatePosition(to) - root.EvaluatePosition(from), inverse) : Vector3.Zero;
        var rotation = root.HasRotation ? inverse * root.Rotation!.Evaluate(to) : Quaternion.Identity;
        return (position, rotation);
    }

    /// <summary>
    /// Multiplies q by itself the given number of times; 0 gives the identity, as when only one
    /// loop end is crossed.
    /// </summary>
    private static Quaternion Power(Quaternion q, float times)
    {
        var result = Quaternion.Identity;
        for (int i = 0; i < (int)times; i++) result *= q;
        return result;
    }

    // Each event whose time the playback passed, once per loop, as a message to this object.
    private void SendEvents()
    {
        foreach (var (state, from, to, inclusive) in _eventWindows)
        {
            var clip = state.Clip!;
            float length = state.Length;
            // A looping clip repeats its events at each multiple of its length: with length 2, an
            // event at 0.5 and a window from 1.8 to 2.6, loop 1 puts it at 2.5 and it is sent.
            // Other states use loop 0 only.
            float firstLoop = state.IsLooping ? MathF.Floor(from / length) : 0f;
            float lastLoop = state.IsLooping ? MathF.Floor(to / length) : 0f;
            for (float loop = firstLoop; loop <= lastLoop; loop++)
            {
                var events = clip.Events;
                for (int i = 0; i < events.Count; i++)
                {
                    float at = loop * length + events[i].Time;
                    // The start is excluded because the previous window already included it as its
                    // end. A state just entered has no such window, so an event exactly at its
                    // start still counts.
                    if ((at > from || inclusive && at == from) && at <= to) Send(events[i]);
                }
            }
        }
    }

    private void Send(AnimationEvent animationEvent)
    {
        if (animationEvent.StringParameter is null) SceneObject.SendMessage(animationEvent.FunctionName);
        else SceneObject.SendMessage(animationEvent.FunctionName, animationEvent.StringParameter);
    }
}
