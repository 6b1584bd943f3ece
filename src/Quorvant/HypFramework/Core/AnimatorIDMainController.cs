using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// The scene's registry of animators by character ID. A second enabled <see cref="AnimatorID"/> with an ID already
/// taken is refused with an error and the first keeps the ID. Looking up, playing or cross-fading an ID that is not
/// registered logs "CharacterID "…" not found!" and does nothing.
/// </summary>
public class AnimatorIDMainController : Behaviour
{

    private readonly IdMap<AnimatorID> _characterIDToAnimatorID = new(nameof(AnimatorIDMainController));

    /// <summary>The cached registry; when none is cached, the first active one in the loaded scenes. None is created.</summary>
    public static AnimatorIDMainController? Instance => SceneSingleton<AnimatorIDMainController>.Instance;

    public void Register(AnimatorID animatorID)
    {
        if (_characterIDToAnimatorID.TryAdd(animatorID.ID, animatorID, animatorID)) return;
        if (animatorID.ID is not null)
            Log.Error($"CharacterID \"{animatorID.ID}\" is already registered; \"{animatorID.SceneObject.Name}\" is not registered under it.", animatorID);
    }

    /// <summary>Removes the entry under the component's ID when it is the one registered there.</summary>
    public void Unregister(AnimatorID animatorID) => _characterIDToAnimatorID.RemoveIfRegistered(animatorID.ID, animatorID);

    /// <summary><see cref="AnimatorID.Trigger"/> when <paramref name="trigger"/> is set, else <see cref="AnimatorID.Play"/>.</summary>
    public void Play(string characterID, string animationID, bool trigger, int layer)
    {
        var entry = GetAnimatorID(characterID);
        if (entry is null) return;
        if (trigger) entry.Trigger(animationID);
        else entry.Play(animationID, layer);
    }

    /// <summary>
    /// Cross-fades the registered animator to the state: duration and offset in seconds with
    /// <paramref name="fixedTime"/>, otherwise as fractions of the state's length.
    /// </summary>
    public void Crossfade(string characterID, string animationID, bool fixedTime, float transitionDuration, int layer, float timeOffset)
    {
        var animator = GetAnimatorID(characterID)?.Animator;
        if (animator is null) return;
        if (fixedTime) animator.CrossFadeInFixedTime(animationID, transitionDuration, layer, timeOffset);
        else animator.CrossFade(animationID, transitionDuration, layer, timeOffset);
    }

    /// <summary>The registered entry, or none after logging an error.</summary>
    public AnimatorID? GetAnimatorID(string? characterID)
    {
        if (_characterIDToAnimatorID.TryGet(characterID, out var entry)) return entry;
        Log.Error("CharacterID \"" + characterID + "\" not found!", this);
        return null;
    }
}
