using System.Collections;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// One state of a <see cref="StateMachine"/>. While it is current its <see cref="ObjectToActivate"/> is shown; scene
/// events mark its start, the frame after its start and its end.
/// </summary>
public class State : Behaviour
{
    private string _id = string.Empty;
    private StateMachine? _myStateMachine;

    /// <summary>Shown when the state starts, hidden when it ends.</summary>
    public SceneObject? ObjectToActivate;

    public SceneEvent OnStart = new();

    /// <summary>Raised one frame after the start, also when the state has ended within that frame.</summary>
    public SceneEvent OnFrameAfterStart = new();

    public SceneEvent OnEnd = new();

    /// <summary>The state's ID: the one set in the scene, or the full name of the state's type.</summary>
    public string ID
    {
        get => string.IsNullOrEmpty(_id) ? GetType().FullName! : _id;
        set => _id = value ?? string.Empty;
    }

    /// <summary>The machine that registered this state.</summary>
    public StateMachine? MyStateMachine => _myStateMachine;

    public void Initialize(StateMachine machine)
    {
        if (string.IsNullOrEmpty(_id)) _id = GetType().FullName!;
        _myStateMachine = machine;
        CustomInitialize();
    }

    public virtual void CustomInitialize()
    {
    }

    public virtual void OnStateStart(State? lastState)
    {
        if (ObjectToActivate is not null) ObjectToActivate.SetActive(true);
        OnStart.Invoke();
        StartRoutine(FrameAfterStartCRT());
    }

    /// <summary>Called each frame while the state is current, with the frame's scaled delta time.</summary>
    public virtual void OnStateUpdate(float t)
    {
    }

    public virtual void OnStateEnd(State? nextState)
    {
        if (ObjectToActivate is not null) ObjectToActivate.SetActive(false);
        OnEnd.Invoke();
    }

    /// <summary>Asks the owning machine to change to this state; meant for buttons and other scene events.</summary>
    public virtual void ChangeToThisState()
    {
        _myStateMachine?.ChangeState(this);
    }

    private IEnumerator FrameAfterStartCRT()
    {
        yield return null;
        OnFrameAfterStart.Invoke();
    }
}
