namespace Quorvant.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world with materials. <see cref="SharedMaterial"/> is the asset many renderers
/// share; reading <see cref="Material"/> gives this renderer its own copy (made once) so changes stay local.
/// </summary>
public abstract class Renderer : Behaviour, IListSlot
{
    private Material?[] _sharedMaterials = new Material?[1];
    [NonSerialized] private Material?[]? _ownCopies;
    [NonSerialized] private int _visibilitySlot = -1;

    public Material? SharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
            _ownCopies = null;
        }
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = (Material?[])value.Clone();
            _ownCopies = null;
        }
    }

    /// <summary>This renderer's own copy of its first material, made on first access.</summary>
    public Material? Material
    {
        get => OwnCopy(0);
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of all its materials.</summary>
    public Material?[] Materials
    {
        get
        {
            var all = new Material?[_sharedMaterials.Length];
            for (int i = 0; i < all.Length; i++) all[i] = OwnCopy(i);
            return all;
        }
        set => SharedMaterials = value;
    }

    /// <summary>Whether this renderer casts shadows from the shadow-casting directional light. Default on.</summary>
    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Whether shadows fall on this renderer. Default true.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Higher draws later within the same queue (sprites and lines use it).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether a camera saw this renderer in the last render phase (its bounds inside a camera's view).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>World-space bounds of what this renderer draws; a point at the object by default.</summary>
    public virtual Bounds Bounds => new(Transform.Position, System.Numerics.Vector3.Zero);

    /// <summary>World-space box around a box in this renderer's local space.</summary>
    protected Bounds WorldBounds(Bounds local)
    {
        var matrix = Transform.LocalToWorldMatrix;
        var world = new Bounds(System.Numerics.Vector3.Transform(local.Min, matrix), System.Numerics.Vector3.Zero);
        for (int i = 1; i < 8; i++)
        {
            var corner = new System.Numerics.Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            world.Encapsulate(System.Numerics.Vector3.Transform(corner, matrix));
        }
        return world;
    }

    /// <summary>Index among the live renderers the visibility pass tests.</summary>
    int IListSlot.ListSlot
    {
        get => _visibilitySlot;
        set => _visibilitySlot = value;
    }

    internal override void OnLiveChanged(bool live)
    {
        if (live) RendererVisibility.Add(this);
        else RendererVisibility.Remove(this);
    }

    private Material? OwnCopy(int index)
    {
        if (index >= _sharedMaterials.Length || _sharedMaterials[index] is null) return null;
        _ownCopies ??= new Material?[_sharedMaterials.Length];
        if (_ownCopies[index] is null)
        {
            var copy = new Material(_sharedMaterials[index]!) { Name = _sharedMaterials[index]!.Name + " (Instance)" };
            _ownCopies[index] = copy;
            _sharedMaterials[index] = copy;
        }
        return _ownCopies[index];
    }

    protected override void OnDestroy()
    {
        if (_ownCopies is null) return;
        foreach (var copy in _ownCopies) Destroy(copy);
    }
}
