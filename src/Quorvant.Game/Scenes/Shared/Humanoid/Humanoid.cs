using Quorvant.Engine;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Game.Scenes.Shared.Humanoid;

/// <summary>A built humanoid: its root object with the animator, its bones, its skinned body and face, and its ragdoll bodies when it has them.</summary>
public sealed class Humanoid
{
    private readonly Transform[] _bones;

    internal Humanoid(SceneObject root, Transform[] bones, Animator animator, SkinnedMeshRenderer body, SkinnedMeshRenderer face, Rigidbody[] ragdollBodies)
    {
        Root = root;
        _bones = bones;
        Animator = animator;
        Body = body;
        Face = face;
        RagdollBodies = ragdollBodies;
    }

    public SceneObject Root { get; }

    public Animator Animator { get; }

    public SkinnedMeshRenderer Body { get; }

    /// <summary>The face, with the blend shapes of <see cref="HumanoidFace.BlendShapeNames"/>.</summary>
    public SkinnedMeshRenderer Face { get; }

    /// <summary>Kinematic bone bodies joined by ragdoll joints (empty without a ragdoll).</summary>
    public IReadOnlyList<Rigidbody> RagdollBodies { get; }

    public Transform this[HumanoidBone bone] => _bones[(int)bone];
}
