using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Characters;

/// <summary>
/// A character that turns into a ragdoll on death: its bone bodies stay kinematic while it lives; <see cref="Die"/>
/// (once) removes the main body, optionally moves bones to a physics layer of their own, stops the animation, switches
/// off the main collider, lets the bones fall, shows the ragdoll's root and reports where the character died. The mass
/// operations prepare the stored bone masses; nothing calls them while playing.
/// </summary>
public class GenericRagdoll : Behaviour
{
    public SceneObject? RagdollRootObject;
    public List<Rigidbody> RagdollRigidbodies = new();
    public bool SetToKinematicOnEnable = true;
    public bool ChangePhysicsLayerOnDie;
    public string PhysicsLayerName = "NonPlayer";
    public bool ChangeLayerOfAllSubobjects;
    public Rigidbody? MyRigidbody;
    public SimpleAnimationController? AC;
    public Collider? MainCollider;
    public float RigidbodyMassScale = 1f;
    public float TotalRigidbodyMass;
    public List<RigidbodyMassData> RigidbodyMassDataList = new();
    public readonly SceneEventVector3 OnDiePosition = new();

    private bool _isDead;

    /// <summary>A body and the mass it had when cached.</summary>
    [Serializable]
    public class RigidbodyMassData
    {
        public Rigidbody? RB;
        public float Mass;
    }

    public bool IsDead => _isDead;

    public void Die()
    {
        if (_isDead) return;
        _isDead = true;
        if (MyRigidbody is not null) Destroy(MyRigidbody);
        if (ChangePhysicsLayerOnDie) ChangeLayers(LayerMask.NameToLayer(PhysicsLayerName));
        if (AC is not null)
        {
            AC.SetSpeed(0f);
            if (AC.Animator is not null) AC.Animator.Enabled = false;
        }
        if (MainCollider is not null) MainCollider.Enabled = false;
        SetRagdollKinematic(false);
        RagdollRootObject?.SetActive(true);
        OnDiePosition.Invoke(MyRigidbody is not null ? MyRigidbody.Position : Transform.Position);
    }

    public void SetRagdollKinematic(bool value)
    {
        foreach (var body in RagdollRigidbodies) body.IsKinematic = value;
    }

    /// <summary>Fills <see cref="RagdollRigidbodies"/> with every body under the ragdoll's root, inactive ones included.</summary>
    public void CacheRagdollColliders()
    {
        RagdollRigidbodies.Clear();
        if (RagdollRootObject is not null) RagdollRigidbodies.AddRange(RagdollRootObject.GetComponentsInChildren<Rigidbody>(true));
    }

    public void CacheRigidbodiesMass()
    {
        RigidbodyMassDataList.Clear();
        foreach (var body in SceneObject.GetComponentsInChildren<Rigidbody>(true))
            RigidbodyMassDataList.Add(new RigidbodyMassData { RB = body, Mass = body.Mass });
    }

    public void ApplyRigidbodyMassScale()
    {
        foreach (var data in RigidbodyMassDataList)
            if (data.RB is not null) data.RB.Mass = RigidbodyMassScale * data.Mass;
    }

    public void SumRigidbodyMass()
    {
        TotalRigidbodyMass = 0f;
        foreach (var data in RigidbodyMassDataList)
            if (data.RB is not null) TotalRigidbodyMass += data.RB.Mass;
    }

    protected override void OnEnable()
    {
        if (SetToKinematicOnEnable) SetRagdollKinematic(true);
    }

    private void ChangeLayers(int layer)
    {
        if (ChangeLayerOfAllSubobjects)
        {
            foreach (var transform in SceneObject.GetComponentsInChildren<Transform>(true)) transform.SceneObject.Layer = layer;
            return;
        }
        foreach (var body in RagdollRigidbodies) body.SceneObject.Layer = layer;
    }
}
