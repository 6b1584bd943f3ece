namespace Quorvant.Engine.Animation;

/// <summary>
/// A state of an animator layer: a clip played at <see cref="Speed"/> (times the float parameter
/// <see cref="SpeedParameter"/> when one is named), and the transitions that leave it. A state without a clip holds
/// the pose below it and lasts one second.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(string layerName, string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layerName + "." + name);
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Hash of the state's name.</summary>
    public int NameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    public float Speed { get; set; } = 1f;

    public string? SpeedParameter { get; set; }

    public string? Tag { get; set; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    /// <summary>Seconds of one pass through the state at speed 1.</summary>
    public float Length => Clip is { Length: > 0f } clip ? clip.Length : 1f;

    public bool IsLooping => Clip?.IsLooping ?? false;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        _transitions.Add(transition);
        return transition;
    }
}
