namespace Quorvant.Engine.Animation;

/// <summary>
/// What a layer plays: the state's hashes, its normalised time (passes through the clip; the whole part counts loops
/// and keeps growing after a clip that does not loop has ended), its length in seconds and its speed.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        FullPathHash = state?.FullPathHash ?? 0;
        ShortNameHash = state?.NameHash ?? 0;
        NormalizedTime = normalizedTime;
        Length = state?.Length ?? 0f;
        Speed = speed;
        IsLooping = state?.IsLooping ?? false;
        TagHash = state?.Tag is { } tag ? Animator.StringToHash(tag) : 0;
    }

    public int FullPathHash { get; }

    public int ShortNameHash { get; }

    public float NormalizedTime { get; }

    public float Length { get; }

    public float Speed { get; }

    public bool IsLooping { get; }

    public int TagHash { get; }

    /// <summary>True when <paramref name="name"/> is the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash != 0 && (hash == FullPathHash || hash == ShortNameHash);
    }

    public bool IsTag(string tag) => TagHash != 0 && Animator.StringToHash(tag) == TagHash;
}
