using Quorvant.Engine;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Game.Scenes.Grid;

/// <summary>The arrow keys as swipes of the scene's recogniser, for playing at a keyboard.</summary>
public sealed class ArrowKeySwipes : Behaviour
{
    protected override void Update()
    {
        var swipes = SwipeGestureRecognizer.Instance;
        if (swipes is null) return;
        if (Input.GetKeyDown(Key.Up)) swipes.OnSwipeCompleted.Invoke(SwipeDirection.Up);
        if (Input.GetKeyDown(Key.Down)) swipes.OnSwipeCompleted.Invoke(SwipeDirection.Down);
        if (Input.GetKeyDown(Key.Left)) swipes.OnSwipeCompleted.Invoke(SwipeDirection.Left);
        if (Input.GetKeyDown(Key.Right)) swipes.OnSwipeCompleted.Invoke(SwipeDirection.Right);
    }
}
