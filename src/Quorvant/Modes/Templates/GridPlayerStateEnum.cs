namespace Quorvant.Modes.Templates;

/// <summary>Whether the grid player is waiting for a swipe or sliding.</summary>
public enum GridPlayerStateEnum
{
    Idle = 0,
    Moving = 1,
}
