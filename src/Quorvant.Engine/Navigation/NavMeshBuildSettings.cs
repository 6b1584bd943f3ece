namespace Quorvant.Engine.Navigation;

/// <summary>
/// What a bake treats as walkable, for one kind of agent. Lengths in metres, the slope in degrees from level ground.
/// </summary>
[Serializable]
public sealed class NavMeshBuildSettings
{
    /// <summary>Walkable ground ends this far from walls and drops; default 0.5.</summary>
    public float AgentRadius = 0.5f;

    /// <summary>Free space needed above the ground; default 2.</summary>
    public float AgentHeight = 2f;

    /// <summary>Steepest walkable ground in degrees; default 45.</summary>
    public float AgentMaxSlope = 45f;

    /// <summary>Highest step between neighbouring ground an agent walks over; default 0.4.</summary>
    public float AgentClimb = 0.4f;

    /// <summary>Side of one sampled cell; smaller is finer and slower. Default 0.25.</summary>
    public float CellSize = 0.25f;

    /// <summary>A copy that later changes to this one do not reach.</summary>
    public NavMeshBuildSettings Clone() => (NavMeshBuildSettings)MemberwiseClone();

    /// <summary>Throws when a setting cannot bake (a cell size or agent height of 0 or less, a negative radius or climb).</summary>
    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentException("The cell size must be above 0.", nameof(CellSize));
        if (!(AgentHeight > 0f)) throw new ArgumentException("The agent height must be above 0.", nameof(AgentHeight));
        if (AgentRadius < 0f || float.IsNaN(AgentRadius)) throw new ArgumentException("The agent radius must not be negative.", nameof(AgentRadius));
        if (AgentClimb < 0f || float.IsNaN(AgentClimb)) throw new ArgumentException("The agent climb must not be negative.", nameof(AgentClimb));
    }
}
