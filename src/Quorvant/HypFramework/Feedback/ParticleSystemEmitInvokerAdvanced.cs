/*
 * Passes a chosen position and rotation to the emitter registry, which moves and turns the emitter
 * before it bursts.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Fires the burst <see cref="ID"/> turned by <see cref="CustomRotation"/> (Euler degrees) or by <see cref="ReferenceTransform"/>'s rotation.</summary>
public class ParticleSystemEmitInvokerAdvanced : Behaviour
{
    public string ID = "ID";
    public Transform? ReferenceTransform;
    public bool UseCustomRotation;
    public Vector3 CustomRotation;
    public Transform? _myTransform;

    public override void Reset()
    {
        ReferenceTransform = Transform;
        _myTransform = Transform;
    }

    private Transform MyTransform => _myTransform ??= Transform;

    /// <summary>
    /// Read anew for each burst; ReferenceTransform may be null only with the custom rotation on.
    /// </summary>
    private Quaternion Rotation => UseCustomRotation ? Rotations.Euler(CustomRotation) : ReferenceTransform!.Rotation;

    public void Emit(Vector3 position) => ParticleSystemEmit.Emit(ID, position, Rotation);

    /// <summary>
    /// Takes its position from ReferenceTransform even with a custom rotation, so the reference
    /// must be set here.
    /// </summary>
    public void Emit() => Emit(ReferenceTransform!.Position);

    public void EmitWithMyPosition() => Emit(MyTransform.Position);
}
