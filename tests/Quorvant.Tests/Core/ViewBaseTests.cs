/*
 * Checks that views are shown and hidden through their canvas, and that a state with a view drives
 * this as it starts and ends. CountingView counts calls to Initialize, while the harness supplies
 * the scene and the first frame. The state test depends on order: one frame hides and initializes
 * the view, and only then does Setup enter the initial state and show it.
 */
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public class ViewBaseTests
{
    private sealed class CountingView : UIViewBase
    {
        public int Initialized;

        public override void Initialize() => Initialized++;
    }

    [Fact]
    public void HideAndShow_SwitchCanvas_AndLeaveObjectActive()
    {
        using var harness = new EngineHarness();
        CountingView view = null!;
        Canvas inner = null!;
        harness.LoadScene(_ =>
        {
            var root = new SceneObject("View");
            view = root.AddComponent<CountingView>();
            var child = new SceneObject("Panel", root.Transform);
            inner = child.AddComponent<Canvas>();
            // The canvas sits on an inactive child, so the view's lookup has to reach inactive
            // objects below it.
            child.SetActive(false);
        });

        Assert.Same(inner, view.Canvas);
        view.Hide();
        Assert.False(inner.Enabled);
        // Hiding turns off only the canvas; the view's object stays active.
        Assert.True(view.SceneObject.ActiveSelf);
        view.Show();
        Assert.True(inner.Enabled);
    }

    [Fact]
    public void StateWithView_HidesViewAtFirstFrame_ShowsItWhileRunning()
    {
        using var harness = new EngineHarness();
        GameplayBehaviourBaseStateMachine machine = null!;
        GameplayBehaviourBaseStateWithView first = null!, second = null!;
        CountingView firstView = null!;
        harness.LoadScene(_ =>
        {
            machine = new SceneObject("Machine").AddComponent<GameplayBehaviourBaseStateMachine>();
            first = new SceneObject("First").AddComponent<GameplayBehaviourBaseStateWithView>();
            // This state gets no view, so the machine must also be able to run one whose View is
            // null.
            second = new SceneObject("Second").AddComponent<GameplayBehaviourBaseStateWithView>();
            var viewObject = new SceneObject("FirstView");
            viewObject.AddComponent<Canvas>();
            firstView = viewObject.AddComponent<CountingView>();
            first.View = firstView;
            machine.StateList.Add(first);
            machine.StateList.Add(second);
            machine.InitialState = first;
        });
        harness.Step();
        Assert.False(firstView.Canvas!.Enabled);
        Assert.Equal(1, firstView.Initialized);

        // Setup enters InitialState, which turns the canvas back on.
        machine.Setup();
        Assert.True(firstView.Canvas.Enabled);

        machine.ChangeToNextState();
        Assert.False(firstView.Canvas.Enabled);

        machine.ChangeToState(first);
        // Stopping the machine ends the running state too, so its view is hidden just as on a
        // change of state.
        machine.Stop();
        Assert.False(firstView.Canvas.Enabled);
    }
}
