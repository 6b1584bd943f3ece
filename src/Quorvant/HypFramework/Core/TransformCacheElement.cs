using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Caches a transform (and, when set, an interface rectangle) in <see cref="TransformCacheController"/> under
/// <see cref="ID"/> from its first frame until it is destroyed. Both default to its own object's.
/// </summary>
public class TransformCacheElement : Behaviour
{
    public string ID = string.Empty;
    public new Transform? Transform;
    public RectLayout? RectTransform;

    /// <summary>Takes its own transform and, when it has one, its rect.</summary>
    public override void Reset()
    {
        Transform = base.Transform;
        RectTransform = GetComponent<RectLayout>();
    }

    protected override void Awake()
    {
        Transform ??= base.Transform;
        RectTransform ??= GetComponent<RectLayout>();
    }

    protected override void Start()
    {
        var cache = TransformCacheController.Instance;
        if (cache is null) return;
        if (RectTransform is not null) cache.Register(ID, RectTransform);
        else if (Transform is not null) cache.Register(ID, Transform);
    }

    protected override void OnDestroy() => TransformCacheController.Instance?.Unregister(this);
}
