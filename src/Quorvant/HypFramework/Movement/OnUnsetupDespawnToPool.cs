using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Movement;

/// <summary>Returns its own object to the pool whenever gameplay is torn down, while it is active and enabled.</summary>
public class OnUnsetupDespawnToPool : Behaviour
{
    /// <summary>Passed to <see cref="Pool.Despawn"/> as its reparent-to-pool flag.</summary>
    public bool ReparentToPoolOnDespawn = true;

    [NonSerialized] private Transform? _myTransform;
    [NonSerialized] private GameplayManager? _subscribedManager;

    protected override void Awake()
    {
        _myTransform = Transform;
        _subscribedManager = GameplayManager.Instance;
        _subscribedManager?.OnUnsetup.AddListener(HandleUnsetup);
    }

    protected override void OnDestroy()
    {
        if (_subscribedManager.IsAlive()) _subscribedManager.OnUnsetup.RemoveListener(HandleUnsetup);
        _subscribedManager = null;
    }

    private void HandleUnsetup(bool isQuittingGameplay)
    {
        if (!IsActiveAndEnabled || _myTransform is null) return;
        Pool.Instance.Despawn(_myTransform, ReparentToPoolOnDespawn, true);
    }
}
