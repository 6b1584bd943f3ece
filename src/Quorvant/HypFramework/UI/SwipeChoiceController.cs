/*
 * Keeps CurrentItemIndex and announces it through OnCurrentItemIndexChanged: Refresh sends the
 * present index on each enable, and OnSwipe sends a new one once Start has attached it to the
 * recogniser. IndexStepping picks the neighbour from ItemCount and LoopItems.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.HypFramework.UI;

/// <summary>An index stepped by right (next) and left (previous) swipes of a swipe recogniser.</summary>
public sealed class SwipeChoiceController : Behaviour
{
    public SwipeGestureRecognizer? SwipeGestureRecognizer;
    public bool LoopItems = true;
    public int ItemCount = 5;
    public int CurrentItemIndex;
    public readonly SceneEventInt OnCurrentItemIndexChanged = new();

    protected override void Start() => SwipeGestureRecognizer?.OnSwipeCompleted.AddListener(OnSwipe);

    protected override void OnEnable() => Refresh();

    public void Refresh() => OnCurrentItemIndexChanged.Invoke(CurrentItemIndex);

    private void OnSwipe(SwipeDirection direction)
    {
        int index = direction switch
        {
            SwipeDirection.Right => IndexStepping.Next(CurrentItemIndex, ItemCount, LoopItems),
            SwipeDirection.Left => IndexStepping.Previous(CurrentItemIndex, ItemCount, LoopItems),
            _ => CurrentItemIndex,
        };
        // Other swipe directions, and steps that return the same index, end here, so a swipe
        // raises the event only for a real change.
        if (index == CurrentItemIndex) return;
        CurrentItemIndex = index;
        OnCurrentItemIndexChanged.Invoke(index);
    }
}
