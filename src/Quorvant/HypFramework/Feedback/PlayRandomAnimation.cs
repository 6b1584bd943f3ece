using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Plays a state picked at random from a list on layer 0, from a random normalised time with <see cref="IsPlayTimeRandom"/>, else from the start.</summary>
public class PlayRandomAnimation : Behaviour
{
    public Animator? Animator;
    public bool IsPlayTimeRandom = true;
    public bool ExecuteOnEnable = true;
    public List<string> AnimationNameList = new();

    public void Execute()
    {
        if (Animator is null || AnimationNameList.Count == 0) return;
        Animator.Play(AnimationNameList.GetAtRandomIndex(), 0, IsPlayTimeRandom ? EngineRandom.Value : 0f);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }
}
