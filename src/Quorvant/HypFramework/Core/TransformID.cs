using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Enters a transform into <see cref="TransformIDMainController"/> under a string ID while enabled.</summary>
public class TransformID : Behaviour
{
    private string _id = string.Empty;
    private Transform? _transform;

    public string ID
    {
        get => _id;
        set => _id = value;
    }

    /// <summary>The transform this ID stands for; its own object's transform unless a scene sets another.</summary>
    public new Transform Transform
    {
        get => _transform ?? base.Transform;
        set => _transform = value;
    }

    protected override void OnEnable() => TransformIDMainController.Instance?.Register(this);

    protected override void OnDisable() => TransformIDMainController.Instance?.Unregister(this);
}
