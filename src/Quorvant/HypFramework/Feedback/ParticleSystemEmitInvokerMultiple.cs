/*
 * Loops over a list of IDs and sends each to the static emitter registry, where an unregistered ID
 * logs an error and the loop goes on.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Fires every burst of <see cref="IDList"/>, in list order, at one place.</summary>
public class ParticleSystemEmitInvokerMultiple : Behaviour
{
    public List<string> IDList = new();

    public void Emit(Vector3 position)
    {
        foreach (var id in IDList) ParticleSystemEmit.Emit(id, position);
    }

    public void Emit()
    {
        // No position is passed, so each emitter bursts where it already stands.
        foreach (var id in IDList) ParticleSystemEmit.Emit(id);
    }

    public void EmitWithMyPosition() => Emit(Transform.Position);

    public void EmitWithMyPositionAndRotation()
    {
        Vector3 position = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        foreach (var id in IDList) ParticleSystemEmit.Emit(id, position, rotation);
    }
}
