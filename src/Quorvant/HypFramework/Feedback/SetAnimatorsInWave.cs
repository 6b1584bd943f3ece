using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// On enable, replays the current layer-0 state of every listed animator out of step: each from its own random
/// normalised time with <see cref="UseRandomOffsync"/>; otherwise animator i (of n) at (n − 1 − i) / n, so the first
/// starts furthest along and the last at 0.
/// </summary>
public class SetAnimatorsInWave : Behaviour
{
    public bool UseRandomOffsync = true;
    public float NormalizedOffsync = 0.1f;
    public List<Animator> AnimatorList = new();

    protected override void OnEnable()
    {
        int count = AnimatorList.Count;
        if (count == 0) return;
        if (!UseRandomOffsync) NormalizedOffsync = 1f / count;
        for (int i = 0; i < count; i++)
        {
            var animator = AnimatorList[i];
            int state = animator.GetCurrentAnimatorStateInfo(0).FullPathHash;
            animator.Play(state, 0, UseRandomOffsync ? EngineRandom.Value : NormalizedOffsync * (count - 1 - i));
        }
    }
}
