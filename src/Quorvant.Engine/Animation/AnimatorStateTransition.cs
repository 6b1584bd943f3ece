namespace Quorvant.Engine.Animation;

/// <summary>
/// A change to <see cref="Destination"/> once every condition holds and, with <see cref="HasExitTime"/>, once the
/// source state's normalised time passes <see cref="ExitTime"/> (below 1 in every loop, otherwise once). The change
/// cross-fades over <see cref="Duration"/>: seconds with <see cref="HasFixedDuration"/>, else a fraction of the source
/// state's length; the destination starts at the normalised time <see cref="Offset"/>.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState destination)
    {
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    public float Duration { get; set; } = 0.25f;

    public bool HasFixedDuration { get; set; } = true;

    public float Offset { get; set; }

    /// <summary>For transitions from any state: whether it may fire while its destination is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
