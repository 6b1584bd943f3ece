/*
 * Keeps no progress of its own: each Lerp call recomputes the target from both anchors, so the
 * caller supplies the factor and must call again when an anchor moves.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Places a transform between two others by a factor clamped to 0..1, reading both anchors at every call.</summary>
public class LerpTransformEffect : Behaviour
{
    public Transform? TargetTransform;

    public Transform? StartTransform;

    public Transform? EndTransform;

    /// <summary>Default true.</summary>
    public bool LerpPosition = true;

    /// <summary>
    /// Local values are combined as they stand, each relative to its own parent, so the result lies
    /// between the anchors in the world only if the three transforms share a parent space.
    /// </summary>
    public bool IsPositionLocal;

    public bool LerpRotation;

    public bool IsRotationLocal;

    public void Lerp(float factor)
    {
        if (!TargetTransform.IsAlive() || !StartTransform.IsAlive() || !EndTransform.IsAlive()) return;
        // A factor of 1.5 lands on the end anchor and -0.2 on the start.
        float f = Math.Clamp(factor, 0f, 1f);
        if (LerpPosition)
        {
            if (IsPositionLocal)
                TargetTransform.LocalPosition = StartTransform.LocalPosition + (EndTransform.LocalPosition - StartTransform.LocalPosition) * f;
            else
                TargetTransform.Position = StartTransform.Position + (EndTransform.Position - StartTransform.Position) * f;
        }

        if (!LerpRotation) return;
        if (IsRotationLocal) TargetTransform.LocalRotation = Rotations.Slerp(StartTransform.LocalRotation, EndTransform.LocalRotation, f);
        else TargetTransform.Rotation = Rotations.Slerp(StartTransform.Rotation, EndTransform.Rotation, f);
    }
}
