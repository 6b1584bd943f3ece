using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Turns the gameplay teardown into <see cref="OnUnsetup"/>, while enabled: always after a result, and when gameplay
/// is quit for the menu only with <see cref="AllowedInQuittingGameplay"/>.
/// </summary>
public class UnsetupEventEffect : Behaviour
{
    public bool AllowedInQuittingGameplay;

    public SceneEvent OnUnsetup = new();

    protected override void OnEnable() => GameplayManager.Instance?.OnUnsetup.AddListener(TornDown);

    protected override void OnDisable() => GameplayManager.Instance?.OnUnsetup.RemoveListener(TornDown);

    private void TornDown(bool isQuittingGameplay)
    {
        if (!isQuittingGameplay || AllowedInQuittingGameplay) OnUnsetup.Invoke();
    }
}
