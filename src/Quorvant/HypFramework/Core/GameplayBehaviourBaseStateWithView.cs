namespace Quorvant.HypFramework.Core;

/// <summary>A gameplay phase that shows its <see cref="View"/> while it runs.</summary>
public class GameplayBehaviourBaseStateWithView : GameplayBehaviourBaseState
{
    public UIViewBase? View;

    public override void Initialize()
    {
        Hide();
        View?.Initialize();
    }

    public override void Show() => View?.Show();

    public override void Hide() => View?.Hide();
}
