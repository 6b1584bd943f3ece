/*
 * Execute turns the shared input blocker on, hands Completed to the wrapper as its one-shot
 * callback and starts play; Completed turns the blocker off before raising OnComplete.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Plays a wrapper forward with every interface input blocked until it completes.</summary>
public class ZunTweenBlockController : Behaviour
{
    public ZunTweenControllerBase? ZunTweenController;

    public SceneEvent OnComplete = new();

    public void Execute()
    {
        // Leaves before blocking, because without a wrapper no completion would lift the block.
        if (!ZunTweenController.IsAlive()) return;
        SetBlocked(true);
        ZunTweenController.SetOnComplete(Completed);
        ZunTweenController.PlayForward();
    }

    private void Completed()
    {
        SetBlocked(false);
        OnComplete.Invoke();
    }

    private static void SetBlocked(bool blocked)
    {
        if (UIBlockManager.Instance is { } blocker) blocker.IsActive = blocked;
    }
}
