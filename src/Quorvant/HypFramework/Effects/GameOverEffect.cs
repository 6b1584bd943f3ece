/*
 * Relays the gameplay manager's loss event to a scene event, dropping the level index.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Turns a lost level into <see cref="OnGameOverEvent"/>, while enabled.</summary>
public class GameOverEffect : Behaviour
{
    public SceneEvent OnGameOverEvent = new();

    /// <summary>
    /// Without a manager at this moment nothing is subscribed, and the next enable is the next
    /// attempt.
    /// </summary>
    protected override void OnEnable() => GameplayManager.Instance?.OnGameOver.AddListener(Lost);

    protected override void OnDisable() => GameplayManager.Instance?.OnGameOver.RemoveListener(Lost);

    private void Lost(int levelIndex) => OnGameOverEvent.Invoke();
}
