using System.Numerics;

namespace Quorvant.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's hierarchy. Every frame, after the routine pass and the
/// scheduled calls and before <c>LateUpdate</c>, each live animator advances its layers by the frame time (scaled,
/// or unscaled with <see cref="UpdateMode"/>) times <see cref="Speed"/>, takes the transitions whose conditions hold,
/// writes the blended pose and then sends the events its clips passed. States are found by name or by the hash of
/// their name or "Layer.State" path (<see cref="StringToHash"/>); a name no layer has logs a warning.
/// </summary>
public sealed partial class Animator : Behaviour, IAnimationPassMember
{
    private AnimatorController? _controller;
    [NonSerialized] private LayerPlayback[]? _layers;
    [NonSerialized] private AnimationPose? _pose;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _layers = null;
            _pose = null;
            _parameterValues = null;
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes the pose, negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Moves this object by the motion of the root track (path "") instead of writing the root's pose.</summary>
    public bool ApplyRootMotion { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>World-space movement that root motion gave this object in the last evaluation.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>Turn that root motion gave this object in the last evaluation (applied after its rotation, in its own frame).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    public int LayerCount => _controller?.Layers.Count ?? 0;

    /// <summary>
    /// The hash of a state, layer path or parameter name: 32-bit FNV-1a over the name's UTF-16 code units; 0 for an
    /// empty name.
    /// </summary>
    public static int StringToHash(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)hash;
    }

    public string GetLayerName(int layer) => _controller!.Layers[layer].Name;

    public int GetLayerIndex(string name)
    {
        var layers = _controller?.Layers;
        for (int i = 0; layers is not null && i < layers.Count; i++)
            if (layers[i].Name == name) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => Layers()?[layer].Weight ?? 0f;

    /// <summary>Sets a layer's weight, clamped to 0–1; the first layer always weighs 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        var layers = Layers();
        if (layers is null || layer <= 0 || layer >= layers.Length) return;
        layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var playback = Layers()?[layer];
        if (playback?.State is not { } state) return default;
        return new AnimatorStateInfo(state, playback.Time / state.Length, StateSpeed(state));
    }

    /// <summary>
    /// During a cross-fade, the state being faded out; otherwise, and while a fade that interrupted another fades out
    /// the pose it started from, nothing (all hashes 0).
    /// </summary>
    public AnimatorStateInfo GetFadingAnimatorStateInfo(int layer)
    {
        var playback = Layers()?[layer];
        if (playback?.FadingState is not { } state) return default;
        return new AnimatorStateInfo(state, playback.FadingTime / state.Length, StateSpeed(state));
    }

    public bool IsInTransition(int layer) => Layers()?[layer].IsFading ?? false;

    /// <summary>
    /// Plays the state at once, without a fade, from <paramref name="normalizedTime"/>. Left at its default
    /// (negative infinity), a state already playing keeps playing and another starts from 0. Layer -1 is the first
    /// layer that has the state.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateHash, layer, normalizedTime, null);

    /// <summary>
    /// Cross-fades to the state over <paramref name="normalizedDuration"/> times the current state's length, starting
    /// it at the normalised time <paramref name="normalizedOffset"/>. A fade to the state already playing (and not
    /// fading) is ignored.
    /// </summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedOffset = 0f) =>
        CrossFade(StringToHash(stateName), normalizedDuration, layer, normalizedOffset, fixedTime: false, stateName);

    public void CrossFade(int stateHash, float normalizedDuration, int layer = -1, float normalizedOffset = 0f) =>
        CrossFade(stateHash, normalizedDuration, layer, normalizedOffset, fixedTime: false, null);

    /// <summary>Cross-fades over <paramref name="seconds"/>, starting the state <paramref name="offsetSeconds"/> in.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float offsetSeconds = 0f) =>
        CrossFade(StringToHash(stateName), seconds, layer, offsetSeconds, fixedTime: true, stateName);

    public void CrossFadeInFixedTime(int stateHash, float seconds, int layer = -1, float offsetSeconds = 0f) =>
        CrossFade(stateHash, seconds, layer, offsetSeconds, fixedTime: true, null);

    /// <summary>Binds the clips to the hierarchy again (after bones were added or renamed) and restarts every layer.</summary>
    public void Rebind()
    {
        _layers = null;
        _pose = null;
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!Find(hash, layer, name, out var playback, out var state)) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (playback.State == state && !playback.IsFading) return;
            normalizedTime = 0f;
        }
        playback.Enter(state, normalizedTime * state.Length);
    }

    private void CrossFade(int hash, float duration, int layer, float offset, bool fixedTime, string? name)
    {
        if (!Find(hash, layer, name, out var playback, out var state)) return;
        if (playback.State == state && !playback.IsFading) return;
        float seconds = fixedTime ? duration : duration * (playback.State ?? state).Length;
        float start = fixedTime ? offset : offset * state.Length;
        playback.FadeTo(state, seconds, start, _pose);
    }

    private bool Find(int hash, int layer, string? name, out LayerPlayback playback, out AnimatorState state)
    {
        playback = null!;
        state = null!;
        var layers = Layers();
        if (layers is null)
        {
            Log.Warning($"Animator on \"{Name}\" has no controller to play.", this);
            return false;
        }
        for (int i = layer < 0 ? 0 : layer; i < layers.Length && (layer < 0 || i == layer); i++)
        {
            var found = layers[i].Layer.FindState(hash);
            if (found is null) continue;
            playback = layers[i];
            state = found;
            return true;
        }
        Log.Warning($"Animator on \"{Name}\" has no state \"{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"{(layer < 0 ? "" : $" on layer {layer}")}.", this);
        return false;
    }

    private LayerPlayback[]? Layers()
    {
        if (_layers is not null || _controller is null) return _layers;
        var layers = _controller.Layers;
        _layers = new LayerPlayback[layers.Count];
        for (int i = 0; i < layers.Count; i++) _layers[i] = new LayerPlayback(layers[i]);
        return _layers;
    }

    void IAnimationPassMember.AdvanceFrame()
    {
        try
        {
            Evaluate(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        catch (Exception ex)
        {
            ReportHookException(ex, nameof(Evaluate));
        }
    }

    internal override void OnLiveChanged(bool live)
    {
        if (live) AnimationSystem.Add(this);
        else AnimationSystem.Remove(this);
    }
}
