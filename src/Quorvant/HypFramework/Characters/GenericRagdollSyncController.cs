using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Characters;

/// <summary>
/// Makes another ragdoll a kinematic, mirrored puppet of this one: <see cref="SetIsSyncing"/> pairs the two ragdolls'
/// bones by index and starts the routine "CRT", which a frame later freezes the other ragdoll (colliders off, bodies
/// kinematic) and mirrors its scale transform in x. While <see cref="IsSyncing"/>, every physics step copies each
/// bone's local rotation and then local position across. The pairs are rebuilt on every call, never appended twice.
/// </summary>
public class GenericRagdollSyncController : Behaviour
{
    public GenericRagdoll? MyRagdoll;
    public Transform? ScaleTransform;
    public GenericRagdollSyncController? OtherSync;
    public List<Transform> MyTransformsList = new();
    public List<Transform> OtherTransformsList = new();
    public bool IsSyncing;

    public void SetIsSyncing(bool value)
    {
        IsSyncing = value;
        MyTransformsList.Clear();
        OtherTransformsList.Clear();
        var mine = MyRagdoll?.RagdollRigidbodies;
        var theirs = OtherSync?.MyRagdoll?.RagdollRigidbodies;
        if (mine is not null && theirs is not null)
        {
            for (int i = 0; i < mine.Count && i < theirs.Count; i++)
            {
                MyTransformsList.Add(mine[i].Transform);
                OtherTransformsList.Add(theirs[i].Transform);
            }
        }
        StartRoutine(CRT());
    }

    protected override void FixedUpdate()
    {
        if (!IsSyncing) return;
        for (int i = 0; i < MyTransformsList.Count; i++)
        {
            OtherTransformsList[i].LocalRotation = MyTransformsList[i].LocalRotation;
            OtherTransformsList[i].LocalPosition = MyTransformsList[i].LocalPosition;
        }
    }

    private IEnumerator CRT()
    {
        yield return null;
        var other = OtherSync;
        if (other?.MyRagdoll is null) yield break;
        foreach (var body in other.MyRagdoll.RagdollRigidbodies)
        {
            var collider = body.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = false;
            body.IsKinematic = true;
        }
        if (other.ScaleTransform is { } mirrored)
        {
            var scale = mirrored.LocalScale;
            mirrored.LocalScale = scale with { X = -MathF.Abs(scale.X) };
        }
    }
}
