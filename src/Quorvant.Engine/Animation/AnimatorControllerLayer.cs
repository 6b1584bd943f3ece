namespace Quorvant.Engine.Animation;

/// <summary>
/// A layer of an animator controller: its states (the first added is the default one unless
/// <see cref="DefaultState"/> is set), transitions from any state, and the weight it starts with. Layers above the
/// first override the pose below for the channels their clips animate, by their weight; the first layer's weight is
/// always 1.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();

    internal AnimatorControllerLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }

    public float DefaultWeight { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(Animator.StringToHash(name)) is not null) throw new ArgumentException($"Layer \"{Name}\" already has a state named \"{name}\".", nameof(name));
        var state = new AnimatorState(Name, name, clip);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>The state whose name hash or full path hash is <paramref name="hash"/>, or none.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var state in _states)
            if (state.NameHash == hash || state.FullPathHash == hash) return state;
        return null;
    }
}
