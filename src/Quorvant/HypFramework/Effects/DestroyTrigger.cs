using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// At its destruction invokes <see cref="OnDestroyEvent"/>, then <see cref="OnDestroySceneObjectEvent"/> with its own
/// object; never while the application quits, and with <see cref="AllowOnlyInGameplay"/> only during gameplay.
/// </summary>
public class DestroyTrigger : Behaviour
{
    public bool AllowOnlyInGameplay = true;

    public SceneEvent OnDestroyEvent = new();

    public readonly SafeEvent<SceneObject> OnDestroySceneObjectEvent = new();

    private bool _isQuitting;

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDestroy()
    {
        if (_isQuitting) return;
        if (AllowOnlyInGameplay && GameplayManager.Instance is not { IsInGameplay: true }) return;
        OnDestroyEvent.Invoke();
        OnDestroySceneObjectEvent.Invoke(SceneObject);
    }
}
