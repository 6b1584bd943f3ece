namespace Quorvant.HypFramework.Core;

/// <summary>An evaluator whose verdict is the level won.</summary>
public class GameplayBehaviourBaseStateWinEvaluator : GameplayBehaviourBaseStateNextEvaluator
{
    public override void EvaluateState(GameplayBehaviourBaseState state)
    {
        GameplayManager.Instance?.GameWon();
    }
}
