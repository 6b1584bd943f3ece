namespace Quorvant.HypFramework.Core;

/// <summary>
/// One phase of a <see cref="GameplayBehaviourBaseStateMachine"/>: a composite whose children run while it is the
/// machine's current state, with hooks to show and hide what belongs to it.
/// </summary>
public class GameplayBehaviourBaseState : GameplayBehaviourBaseUpdateableComposite
{
    public string ID = string.Empty;

    /// <summary>Set by the machine at its first frame.</summary>
    public GameplayBehaviourBaseStateMachine? MyStateMachine;

    /// <summary>The evaluator the scene binds to this state's events; code does not read it.</summary>
    public GameplayBehaviourBaseStateNextEvaluator? NextEvaluator;

    public virtual void Initialize()
    {
    }

    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }

    public virtual void StartState()
    {
        Setup();
        Show();
    }

    public virtual void EndState()
    {
        Hide();
        Stop();
    }

    public override void Stop()
    {
        base.Stop();
        Hide();
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        base.Unsetup(isQuittingGameplay);
        Hide();
    }
}
