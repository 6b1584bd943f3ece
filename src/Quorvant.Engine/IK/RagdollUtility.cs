using System.Numerics;
using Quorvant.Engine.Animation;
using Quorvant.Engine.Physics;

namespace Quorvant.Engine.IK;

/// <summary>
/// Switches a character between animated and physical. <see cref="EnableRagdoll"/> stops the animator and lets every
/// rigidbody below this object fall freely; <see cref="DisableRagdoll"/> makes them kinematic again, restarts the
/// animator and, over <see cref="BlendTime"/> seconds of game time (in <c>LateUpdate</c>, after animation), blends
/// each bone from the pose the ragdoll ended in to the animated pose. A channel the animator leaves alone blends back
/// to the local pose the bone had when the ragdoll was switched on.
/// </summary>
public sealed class RagdollUtility : Behaviour
{
    [NonSerialized] private readonly List<Rigidbody> _bodies = new();
    [NonSerialized] private readonly List<BonePose> _home = new();
    [NonSerialized] private readonly List<BonePose> _from = new();
    [NonSerialized] private readonly List<BonePose> _written = new();
    [NonSerialized] private float _blended;

    /// <summary>The animator stopped while physical; none is fine.</summary>
    public Animator? Animator { get; set; }

    public float BlendTime { get; set; } = 0.5f;

    public bool IsRagdoll { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>The bone bodies (every rigidbody below this object, inactive ones included), as last switched.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    public void EnableRagdoll()
    {
        if (IsRagdoll) return;
        IsRagdoll = true;
        IsBlending = false;
        CollectBodies();
        Capture(_home);
        if (Animator.IsAlive()) Animator!.Enabled = false;
        foreach (var body in _bodies) body.IsKinematic = false;
    }

    public void DisableRagdoll()
    {
        if (!IsRagdoll) return;
        IsRagdoll = false;
        foreach (var body in _bodies)
            if (body.IsAlive()) body.IsKinematic = true;
        Capture(_from);
        _written.Clear();
        _written.AddRange(_from);
        if (Animator.IsAlive()) Animator!.Enabled = true;
        _blended = 0f;
        IsBlending = BlendTime > 0f;
    }

    protected override void LateUpdate()
    {
        if (!IsBlending) return;
        _blended += Time.DeltaTime;
        float t = Math.Clamp(_blended / BlendTime, 0f, 1f);
        for (int i = 0; i < _from.Count; i++)
        {
            var bone = _from[i].Bone;
            if (!bone.IsAlive()) continue;
            // What still holds the value written last frame was not animated this frame: it goes home.
            var position = bone.LocalPosition == _written[i].Position ? _home[i].Position : bone.LocalPosition;
            var rotation = bone.LocalRotation == _written[i].Rotation ? _home[i].Rotation : bone.LocalRotation;
            bone.LocalPosition = Vector3.Lerp(_from[i].Position, position, t);
            bone.LocalRotation = Rotations.Slerp(_from[i].Rotation, rotation, t);
            _written[i] = new BonePose(bone, bone.LocalPosition, bone.LocalRotation);
        }
        if (t >= 1f) IsBlending = false;
    }

    private void Capture(List<BonePose> into)
    {
        into.Clear();
        foreach (var body in _bodies)
        {
            var bone = body.Transform;
            into.Add(new BonePose(bone, bone.LocalPosition, bone.LocalRotation));
        }
    }

    private readonly record struct BonePose(Transform Bone, Vector3 Position, Quaternion Rotation);

    private void CollectBodies()
    {
        _bodies.Clear();
        _bodies.AddRange(SceneObject.GetComponentsInChildren<Rigidbody>(true));
    }
}
