using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Cross-fades an animator to a state on enable (with <c>_executeOnEnable</c>) or on <see cref="Execute"/>: over
/// <c>_transitionDuration</c> from <c>_transitionOffset</c> (or a random offset in 0..1), in seconds with
/// <c>_useFixedTime</c>, otherwise as fractions of the state's length.
/// </summary>
public class CrossfadeAnimationEffect : Behaviour
{
    public Animator? _animator;
    public string _animationID = string.Empty;
    public bool _useFixedTime = true;
    public int _animationLayerIndex;
    public float _transitionDuration = 1f;
    public float _transitionOffset;
    public bool _useRandomTransitionOffset;
    public bool _executeOnEnable = true;

    public void Execute()
    {
        if (_animator is null) return;
        float offset = _useRandomTransitionOffset ? EngineRandom.Value : _transitionOffset;
        if (_useFixedTime) _animator.CrossFadeInFixedTime(_animationID, _transitionDuration, _animationLayerIndex, offset);
        else _animator.CrossFade(_animationID, _transitionDuration, _animationLayerIndex, offset);
    }

    public void SetAnimationID(string animationID) => _animationID = animationID;

    public void SetAnimator(Animator animator) => _animator = animator;

    protected override void OnEnable()
    {
        if (_executeOnEnable) Execute();
    }
}
