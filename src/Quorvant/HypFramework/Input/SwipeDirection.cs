namespace Quorvant.HypFramework.InputManagers;

/// <summary>The direction of a recognised swipe.</summary>
public enum SwipeDirection
{
    Up = 0,
    Down = 1,
    Right = 2,
    Left = 3,
}
