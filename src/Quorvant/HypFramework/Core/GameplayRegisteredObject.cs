using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Marks an object made during a level for destruction when gameplay stops (or, when not so marked, at teardown).</summary>
public class GameplayRegisteredObject : Behaviour
{
    /// <summary>True: destroyed at the gameplay stop; false: kept until the teardown.</summary>
    public bool ShouldBeDestroyedOnStop = true;

    private bool _isQuitting;

    protected override void Awake() => GameplayRegisteredObjectManager.Instance?.Register(this);

    protected override void OnApplicationQuit() => _isQuitting = true;

    protected override void OnDestroy()
    {
        if (_isQuitting || EngineLoop.IsQuitting) return;
        GameplayRegisteredObjectManager.Instance?.Unregister(this);
    }
}
