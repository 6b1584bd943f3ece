namespace Quorvant.Engine.Physics2D;

/// <summary>How a <see cref="Rigidbody2D"/> takes part in the 2D simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic = 0,
    /// <summary>Moved only by its velocity, moves and its transform; pushes dynamic bodies.</summary>
    Kinematic = 1,
    /// <summary>Does not move under simulation.</summary>
    Static = 2,
}
