using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Decides, when a scene event asks it, that a gameplay phase is done: the phase's machine moves on.</summary>
public class GameplayBehaviourBaseStateNextEvaluator : Behaviour
{
    public virtual void EvaluateState(GameplayBehaviourBaseState state)
    {
        state.MyStateMachine?.ChangeToNextState();
    }
}
