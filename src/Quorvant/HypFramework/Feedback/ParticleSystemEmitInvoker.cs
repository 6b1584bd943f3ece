using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Fires the burst <see cref="ID"/> from a scene event: where the emitter stands, at a given position, or at this object.</summary>
public class ParticleSystemEmitInvoker : Behaviour
{
    public string ID = "ID";
    public Transform? _myTransform;

    public override void Reset() => _myTransform = Transform;

    private Transform MyTransform => _myTransform ??= Transform;

    public void Emit() => ParticleSystemEmit.Emit(ID);

    public void Emit(Vector3 position) => ParticleSystemEmit.Emit(ID, position);

    public void EmitWithMyPosition() => ParticleSystemEmit.Emit(ID, MyTransform.Position);

    public void EmitWithMyPositionAndRotation() => ParticleSystemEmit.Emit(ID, MyTransform.Position, MyTransform.Rotation);
}
