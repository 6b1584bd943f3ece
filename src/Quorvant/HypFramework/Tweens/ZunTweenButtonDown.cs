using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Tweens;

/// <summary>
/// Plays a wrapper forward when the pointer goes down on this interface element. A stoppable button rewinds the run on
/// a second press (no completion event) and never blocks input; a non-stoppable one ignores presses while it runs and,
/// with <see cref="UseUIBlock"/>, holds the full-screen input blocker for the whole run. The button only ever turns off
/// a blocker it turned on itself.
/// </summary>
public class ZunTweenButtonDown : Behaviour, IPointerDownHandler
{
    public SceneEvent OnPointerDownEventStarted = new();

    public SceneEvent OnPointerDownEventCompleted = new();

    public ZunTweenControllerBase? ZunTweenController;

    /// <summary>Default true.</summary>
    public bool UseUIBlock = true;

    /// <summary>A press during a run rewinds it. Default true.</summary>
    public bool IsStoppableOnClickWhileProcessing = true;

    public bool _isInProcessing;

    private bool _holdsBlock;
    private bool _isDone;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsStoppableOnClickWhileProcessing && _isInProcessing)
        {
            StopRoutine(nameof(WaitForTweenCRT));
            if (ZunTweenController.IsAlive()) ZunTweenController.SetToStart();
            ReleaseBlock();
            _isInProcessing = false;
            return;
        }

        if (_isInProcessing) return;
        _isInProcessing = true;
        if (UseUIBlock && !IsStoppableOnClickWhileProcessing) TakeBlock();
        OnPointerDownEventStarted.Invoke();
        StartRoutine(WaitForTweenCRT());
    }

    private IEnumerator WaitForTweenCRT()
    {
        _isDone = false;
        if (ZunTweenController.IsAlive())
        {
            ZunTweenController.SetOnComplete(MarkDone);
            ZunTweenController.PlayForward();
        }

        while (!_isDone) yield return null;
        _isInProcessing = false;
        ReleaseBlock();
        OnPointerDownEventCompleted.Invoke();
    }

    private void MarkDone() => _isDone = true;

    private void TakeBlock()
    {
        if (UIBlockManager.Instance is not { } blocker) return;
        blocker.IsActive = true;
        _holdsBlock = true;
    }

    private void ReleaseBlock()
    {
        if (!_holdsBlock) return;
        _holdsBlock = false;
        if (UIBlockManager.Instance is { } blocker) blocker.IsActive = false;
    }
}
