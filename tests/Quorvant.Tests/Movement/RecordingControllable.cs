/*
 * Keeps the handed positions and rotations in separate lists and the method names in a shared one,
 * since the value lists alone cannot show how the two kinds of call interleave.
 */
using System.Numerics;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Tests.Movement;

/// <summary>A movement target that only records what the mover hands it, in call order.</summary>
internal sealed class RecordingControllable : AbstractMovementControllable
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Quaternion> Rotations = new();
    public readonly List<string> Calls = new();

    /// <summary>
    /// Throws when no position has been recorded yet.
    /// </summary>
    public Vector3 LastPosition => Positions[^1];

    public Quaternion LastRotation => Rotations[^1];

    public override void SetPosition(Vector3 position)
    {
        Positions.Add(position);
        Calls.Add(nameof(SetPosition));
    }

    public override void SetRotation(Quaternion rotation)
    {
        Rotations.Add(rotation);
        Calls.Add(nameof(SetRotation));
    }
}
