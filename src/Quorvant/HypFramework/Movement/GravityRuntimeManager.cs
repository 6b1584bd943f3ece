using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Movement;

/// <summary>Sets the world's gravity to <see cref="GravityScale"/> × <see cref="GravityVector"/> when created and on <see cref="SetGravity"/>.</summary>
public class GravityRuntimeManager : Behaviour
{
    /// <summary>Units per second squared along <see cref="GravityVector"/>; default −9.81.</summary>
    public float GravityScale = -9.81f;

    /// <summary>Default world up.</summary>
    public Vector3 GravityVector = Vectors.Up;

    protected override void Awake() => SetGravity();

    public void SetGravity() => Physics.Gravity = GravityScale * GravityVector;
}
