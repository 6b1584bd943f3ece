using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays one named state, from a random normalised time when asked, on enable (with <see cref="ExecuteOnEnable"/>) or on <see cref="Execute"/>.</summary>
public class PlayCustomAnimation : Behaviour
{
    public Animator? Animator;
    public string AnimationName = string.Empty;
    public bool RandomizeAnimationNormalizedTime;
    public bool UseLayerIndex;
    public int LayerIndex;
    public bool ExecuteOnEnable;

    public void Execute()
    {
        if (Animator is null) return;
        if (RandomizeAnimationNormalizedTime) Animator.Play(AnimationName, UseLayerIndex ? LayerIndex : 0, EngineRandom.Value);
        else if (UseLayerIndex) Animator.Play(AnimationName, LayerIndex);
        else Animator.Play(AnimationName);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }
}
