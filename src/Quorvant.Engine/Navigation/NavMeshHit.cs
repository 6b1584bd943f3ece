using System.Numerics;

namespace Quorvant.Engine.Navigation;

/// <summary>The result of sampling the navigation mesh near a point.</summary>
public struct NavMeshHit
{
    /// <summary>The nearest point on the mesh, in world space.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>Distance from the sampled point to <see cref="Position"/>, in metres.</summary>
    public float Distance { get; internal set; }

    /// <summary>True when a point was found within the asked-for distance.</summary>
    public bool Hit { get; internal set; }
}
