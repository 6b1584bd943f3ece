using Quorvant.HypFramework.Effects;
using Quorvant.Modes.Simulation;

namespace Quorvant.Tests.Modes.Simulation;

/// <summary>
/// Follows a dialogue's list the way the chain runs it: speak and camera steps go on to the next step, a question to
/// each answer's step, a jump to its target; an end-level step ends the path. A path that runs off the end of the
/// list, comes back to a step without an end on the way, or meets an answer or jump without a target fails.
/// </summary>
internal static class DialogueWalk
{
    public static void AssertEveryPathEndsTheLevel(string level, IReadOnlyList<SequenceEffectBase> steps)
    {
        Walk(level, steps, 0, new HashSet<int>());
    }

    private static void Walk(string level, IReadOnlyList<SequenceEffectBase> steps, int index, HashSet<int> seen)
    {
        while (true)
        {
            Assert.True(index >= 0 && index < steps.Count, level + ": a path runs past the end of the dialogue without ending the level");
            Assert.True(seen.Add(index), level + ": a path comes back to step " + index + " without ending the level");
            switch (steps[index])
            {
                case SimulationSequenceEndLevelEffect:
                    return;
                case SimulationSequenceChoiceEffect choice:
                    Assert.NotEmpty(choice.Choices);
                    foreach (var answer in choice.Choices)
                    {
                        Assert.True(answer.NextEffect is not null, level + ": the answer \"" + answer.Text + "\" leads nowhere");
                        Walk(level, steps, IndexOf(steps, answer.NextEffect), new HashSet<int>(seen));
                    }

                    return;
                case SimulationSequenceNextEffect jump:
                    Assert.True(jump.NextEffect is not null, level + ": the jump at step " + index + " leads nowhere");
                    index = IndexOf(steps, jump.NextEffect);
                    break;
                default:
                    index++;
                    break;
            }
        }
    }

    private static int IndexOf(IReadOnlyList<SequenceEffectBase> steps, SequenceEffectBase step)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i] == step) return i;
        }

        return -1;
    }
}
