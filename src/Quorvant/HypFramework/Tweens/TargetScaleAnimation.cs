using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Tweens;

/// <summary>Every frame moves the target's local scale in a straight line towards <see cref="TargetScale"/> by at most <see cref="AnimateSpeed"/> × game frame time.</summary>
public class TargetScaleAnimation : Behaviour
{
    /// <summary>Scale units per second. Default 1.</summary>
    public float AnimateSpeed = 1f;

    public Vector3 TargetScale = Vector3.One;

    /// <summary>The component's own transform, set when it is created.</summary>
    public Transform? TargetTransform;

    protected override void Awake() => TargetTransform = Transform;

    protected override void Update()
    {
        var current = TargetTransform!.LocalScale;
        var toTarget = TargetScale - current;
        float distance = toTarget.Length();
        float step = AnimateSpeed * Time.DeltaTime;
        TargetTransform.LocalScale = distance <= step ? TargetScale : current + toTarget / distance * step;
    }
}
