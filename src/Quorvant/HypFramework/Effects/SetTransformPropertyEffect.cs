using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that snaps the transform registered under <see cref="TransformId"/> to <see cref="SourceTransform"/>'s
/// position, rotation and scale, as chosen, and finishes at once. The target does not follow the source afterwards;
/// an ID that is not registered is logged and skipped.
/// </summary>
public class SetTransformPropertyEffect : SequenceEffectBase
{
    public string TransformId { get; set; } = string.Empty;

    public Transform? SourceTransform { get; set; }

    /// <summary>Copy local position and rotation instead of world ones. Scale is always the local scale.</summary>
    public bool IsLocal { get; set; }

    public bool ApplyPosition { get; set; } = true;

    public bool ApplyRotation { get; set; }

    public bool ApplyScale { get; set; }

    protected override void CustomExecute()
    {
        var registry = TransformIDMainController.Instance;
        if (registry is null) Log.Error("TransformID \"" + TransformId + "\" not found!", this);
        var target = registry?.GetTransformID(TransformId)?.Transform;
        if (target is not null) Copy(SourceTransform!, target);
        OnExecuted.Invoke(this);
    }

    private void Copy(Transform source, Transform target)
    {
        if (IsLocal)
        {
            if (ApplyPosition) target.LocalPosition = source.LocalPosition;
            if (ApplyRotation) target.LocalRotation = source.LocalRotation;
        }
        else
        {
            if (ApplyPosition) target.Position = source.Position;
            if (ApplyRotation) target.Rotation = source.Rotation;
        }

        if (ApplyScale) target.LocalScale = source.LocalScale;
    }
}
