using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Paths;

/// <summary>The movement target of the Paths scene: places its own transform, lifted by <see cref="Offset"/>.</summary>
public sealed class TransformMovementControllable : AbstractMovementControllable
{
    /// <summary>World offset added to every position, so a body rides on the path instead of inside it.</summary>
    public Vector3 Offset;

    public override void SetPosition(Vector3 position) => Transform.Position = position + Offset;

    public override void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
