/*
 * Tests a ragdoll that takes over when a character dies, and a controller that copies one
 * ragdoll's pose to another. Character builds the object tree, caches the bones and makes them
 * kinematic, the state a living character is in. The tests then call Die, the mass functions or
 * the sync switch and inspect bodies, layers and transforms. Effects that arrive later, such as
 * the main body's removal and the freezing of the copy, are checked only after a step.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Characters;

namespace Quorvant.Tests.Characters;

public sealed class GenericRagdollTests : IDisposable
{
    private const int NON_PLAYER = 9;
    private readonly EngineHarness _harness = new() { DeltaTime = 0.02f };

    public GenericRagdollTests()
    {
        _harness.CreateScene();
        // Set equal to the harness's frame time, so that frames and fixed steps keep the same
        // pace.
        Time.FixedDeltaTime = 0.02f;
        // The tests never hand the ragdoll a layer, so this name has to exist before Die can move
        // objects to layer 9.
        LayerMask.SetLayerName(NON_PLAYER, "NonPlayer");
    }

    public void Dispose() => _harness.Dispose();

    // A character at x 3 with a main body, a collider, a mesh object and two bone bodies under a hidden root.
    private static GenericRagdoll Character(bool withMainBody = true)
    {
        var character = new SceneObject("Character");
        character.Transform.Position = new Vector3(3f, 1f, 0f);
        var ragdoll = character.AddComponent<GenericRagdoll>();
        if (withMainBody) ragdoll.MyRigidbody = character.AddComponent<Rigidbody>();
        var main = character.AddComponent<CapsuleCollider>();
        ragdoll.MainCollider = main;
        _ = new SceneObject("Mesh", character.Transform);
        var root = new SceneObject("Ragdoll Root", character.Transform);
        root.SetActive(false);
        ragdoll.RagdollRootObject = root;
        for (int i = 0; i < 2; i++)
        {
            var bone = new SceneObject("Bone" + i, root.Transform);
            bone.AddComponent<BoxCollider>();
            // Different masses of 1 and 2 let the mass test tell the bones apart.
            bone.AddComponent<Rigidbody>().Mass = 1f + i;
        }
        // The bones must be cached while the character is being built, since the tests read
        // RagdollRigidbodies without filling it themselves.
        ragdoll.CacheRagdollColliders();
        ragdoll.SetRagdollKinematic(true);
        return ragdoll;
    }

    [Fact]
    public void Die_RunsOnce_ReleasingTheBonesAndReportingThePosition()
    {
        var ragdoll = Character();
        var animator = CharacterFixtures.Animator();
        var ac = animator.SceneObject.AddComponent<SimpleAnimationController>();
        ac.Animator = animator;
        // A speed other than zero, so the later check for 0 proves that Die resets it.
        ac.SetSpeed(3f);
        ragdoll.AC = ac;
        var positions = new List<Vector3>();
        ragdoll.OnDiePosition.AddListener(positions.Add);

        ragdoll.Die();
        // The second call must do nothing; otherwise the list below would hold two positions.
        ragdoll.Die();

        Assert.Equal(new[] { new Vector3(3f, 1f, 0f) }, positions);
        // Two bodies only: the main body is not counted among the bones.
        Assert.Equal(2, ragdoll.RagdollRigidbodies.Count);
        Assert.All(ragdoll.RagdollRigidbodies, body => Assert.False(body.IsKinematic));
        Assert.True(ragdoll.RagdollRootObject!.ActiveSelf);
        Assert.False(ragdoll.MainCollider!.Enabled);
        Assert.False(animator.Enabled);
        Assert.Equal(0f, animator.GetFloat("Speed"));
        // The main body is looked at after a further frame, by which time its removal has taken
        // effect.
        _harness.Step();
        Assert.False(ragdoll.MyRigidbody.IsAlive());
    }

    [Fact]
    public void Die_WithoutMainBody_ReportsTheTransformPosition()
    {
        // With no main body to ask, the reported position has to come from the transform.
        var ragdoll = Character(withMainBody: false);
        ragdoll.Transform.Position = new Vector3(-2f, 0f, 5f);
        Vector3? reported = null;
        ragdoll.OnDiePosition.AddListener(p => reported = p);

        ragdoll.Die();

        Assert.Equal(new Vector3(-2f, 0f, 5f), reported);
    }

    /// <summary>
    /// In the narrow case only the objects with bone bodies move, and even their root keeps layer
    /// 0. In the wide case the character, its mesh and the root move too.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Bone0", "Bone1" })]
    [InlineData(true, new[] { "Character", "Mesh", "Ragdoll Root", "Bone0", "Bone1" })]
    public void Die_ChangesLayers_OfTheBonesOrOfEverything(bool allSubobjects, string[] moved)
    {
        var ragdoll = Character();
        ragdoll.ChangePhysicsLayerOnDie = true;
        ragdoll.ChangeLayerOfAllSubobjects = allSubobjects;

        ragdoll.Die();

        // Passing true includes inactive objects, so nothing in the tree escapes the check.
        foreach (var transform in ragdoll.SceneObject.GetComponentsInChildren<Transform>(true))
            Assert.Equal(moved.Contains(transform.Name) ? NON_PLAYER : 0, transform.SceneObject.Layer);
    }

    /// <summary>
    /// The cached masses are 1 for the main body and 1 and 2 for the bones, so a scale of 2 gives
    /// 2, 2 and 4, in total 8. Scaling the current masses would double them again on the second
    /// call and total 16.
    /// </summary>
    [Fact]
    public void MassScale_AppliesToTheCachedMasses_NotTheCurrentOnes()
    {
        var ragdoll = Character();
        ragdoll.CacheRigidbodiesMass();
        ragdoll.RigidbodyMassScale = 2f;

        ragdoll.ApplyRigidbodyMassScale();
        ragdoll.ApplyRigidbodyMassScale();
        ragdoll.SumRigidbodyMass();

        Assert.Equal(3, ragdoll.RigidbodyMassDataList.Count);
        Assert.Equal(new[] { 2f, 2f, 4f }, ragdoll.RigidbodyMassDataList.Select(d => d.RB!.Mass));
        Assert.Equal(8f, ragdoll.TotalRigidbodyMass);
    }

    [Fact]
    public void Sync_PairsTheBonesOnce_CopiesEachStep_AndFreezesAndMirrorsTheOtherSideAFrameLater()
    {
        var source = Character();
        var puppet = Character();
        var sync = source.SceneObject.AddComponent<GenericRagdollSyncController>();
        sync.MyRagdoll = source;
        var other = puppet.SceneObject.AddComponent<GenericRagdollSyncController>();
        other.MyRagdoll = puppet;
        other.ScaleTransform = puppet.Transform;
        sync.OtherSync = other;
        // The copy's bones are released first, so that finding them kinematic later can only be
        // the work of the sync.
        puppet.SetRagdollKinematic(false);

        sync.SetIsSyncing(true);
        // Repeating the call must not pair the bones again, so the list stays at two. The copy is
        // not frozen yet either; that comes with the next frame.
        sync.SetIsSyncing(true);
        Assert.Equal(2, sync.MyTransformsList.Count);
        Assert.False(puppet.RagdollRigidbodies[0].IsKinematic);

        // Changes are made in local space because that is what gets copied; both characters stand
        // in the same place, so world positions would prove less.
        source.RagdollRigidbodies[1].Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        source.RagdollRigidbodies[1].Transform.LocalRotation = Rotations.Euler(0f, 0f, 40f);
        _harness.Step();

        Assert.Equal(new Vector3(0f, 0.5f, 0f), puppet.RagdollRigidbodies[1].Transform.LocalPosition);
        Assert.True(Rotations.ApproximatelyEqual(Rotations.Euler(0f, 0f, 40f), puppet.RagdollRigidbodies[1].Transform.LocalRotation));
        Assert.All(puppet.RagdollRigidbodies, body => Assert.True(body.IsKinematic));
        Assert.False(puppet.RagdollRigidbodies[0].GetComponent<Collider>()!.Enabled);
        // Mirroring shows as a negative X scale on the transform the other side was given as its
        // ScaleTransform.
        Assert.Equal(-1f, puppet.Transform.LocalScale.X);

        sync.SetIsSyncing(false);
        // Moves the source after the sync has ended: the copy must keep its last pose at 0.5, and
        // the pairs stay in the list.
        source.RagdollRigidbodies[1].Transform.LocalPosition = Vector3.Zero;
        _harness.Step();
        Assert.Equal(new Vector3(0f, 0.5f, 0f), puppet.RagdollRigidbodies[1].Transform.LocalPosition);
        Assert.Equal(2, sync.OtherTransformsList.Count);
    }
}
