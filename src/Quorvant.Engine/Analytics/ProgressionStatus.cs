namespace Quorvant.Engine.Analytics;

/// <summary>Where a progression event stands: a level (or the game) started, completed or failed.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
