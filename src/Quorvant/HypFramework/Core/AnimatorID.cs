using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.HypFramework.Core;

/// <summary>Enters an animator into <see cref="AnimatorIDMainController"/> under a character ID while enabled.</summary>
public class AnimatorID : Behaviour
{
    public string _id = string.Empty;
    public Animator? _animator;

    /// <summary>Raised with the animation ID after <see cref="Play"/>.</summary>
    public readonly SceneEventString OnPlay = new();

    /// <summary>Raised with the trigger ID after <see cref="Trigger"/>.</summary>
    public readonly SceneEventString OnTrigger = new();

    public string ID => _id;

    public Animator? Animator => _animator;

    /// <summary>Plays the state of that name on that layer of the animator, then raises <see cref="OnPlay"/>.</summary>
    public void Play(string animationID, int layer)
    {
        _animator?.Play(animationID, layer);
        OnPlay.Invoke(animationID);
    }

    /// <summary>Sets that trigger parameter, then raises <see cref="OnTrigger"/>.</summary>
    public void Trigger(string triggerID)
    {
        _animator?.SetTrigger(triggerID);
        OnTrigger.Invoke(triggerID);
    }

    protected override void OnEnable() => AnimatorIDMainController.Instance?.Register(this);

    protected override void OnDisable() => AnimatorIDMainController.Instance?.Unregister(this);
}
