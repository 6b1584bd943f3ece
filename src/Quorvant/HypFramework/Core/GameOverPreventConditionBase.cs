using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A condition the gameplay driver asks before a loss: while it holds, the level cannot be lost.</summary>
public abstract class GameOverPreventConditionBase : Behaviour
{
    public abstract bool IsGameOverPrevented();
}
