namespace Quorvant.Engine.Navigation;

/// <summary>How far a path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the asked-for point.</summary>
    PathComplete = 0,

    /// <summary>The point cannot be reached; the path ends at the closest reachable point.</summary>
    PathPartial = 1,

    /// <summary>No path: the start is not on the navigation mesh.</summary>
    PathInvalid = 2,
}
