using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Pushes a rigidbody with <see cref="FinalForce"/> (turned from its local axes into world axes, scale included, with
/// <see cref="IsForceLocal"/>), after making it dynamic: at its centre of mass, or at a reference's position.
/// </summary>
public class RigidbodyAddForceEffect : Behaviour
{
    /// <summary>Filled from its own object when added.</summary>
    public Rigidbody? Rigidbody;

    public Vector3 Force = Vector3.Zero;

    public bool UseRandomForce;

    public Vector3 Force2 = Vector3.Zero;

    public ForceMode ForceMode = ForceMode.Impulse;

    public bool IsForceLocal;

    public bool ExecuteInEnable;

    /// <summary><see cref="Force"/>, or with <see cref="UseRandomForce"/> a random point between it and <see cref="Force2"/>.</summary>
    public Vector3 FinalForce => RandomForce.Pick(Force, UseRandomForce, Force2);

    public override void Reset() => Rigidbody = GetComponent<Rigidbody>();

    public void Execute() => Apply(null);

    public void Execute(Transform reference) => Apply(reference);

    protected override void OnEnable()
    {
        if (ExecuteInEnable) Execute();
    }

    private void Apply(Transform? reference)
    {
        var body = Rigidbody!;
        body.IsKinematic = false;
        var force = FinalForce;
        if (IsForceLocal) force = body.Transform.TransformVector(force);
        if (reference is null) body.AddForce(force, ForceMode);
        else body.AddForceAtPosition(force, reference.Position, ForceMode);
    }
}
