using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Painting;

/// <summary>
/// Paints where a followed object is over a flat, axis-aligned surface (trails left by moving things): the object's
/// position, in the surface's local space, is mapped onto the painted area (local x along u, local z along v) and
/// stamped every <see cref="UpdateDelay"/> seconds. Enabled exactly while it has an object to follow.
/// </summary>
public class WorldSpaceUVPaintingController : Behaviour
{
    public Transform? MyTransform;
    public Transform? TargetTransform;
    public UVPaintingController? UVPaintingController;
    public Material? Material;
    public MeshRenderer? MeshRenderer;

    /// <summary>Centre of the painted area in the surface's local space.</summary>
    public Vector3 Offset;

    /// <summary>Extent of the painted area in local units (x and z are used).</summary>
    public Vector3 Size = new(1f, 0f, 1f);

    /// <summary>World-space offset added to every painted position.</summary>
    public Vector3 PositionOffset;

    /// <summary>Seconds of game time between stamps.</summary>
    public float UpdateDelay = 0.1f;

    public Color GizmoColor = Color.Black;

    [NonSerialized] private float _currentDelay;
    [NonSerialized] private Material? _materialInstance;

    /// <summary>Follows <paramref name="target"/> (none stops and disables); a target is painted under at once.</summary>
    public void SetTargetTransform(Transform? target)
    {
        TargetTransform = target;
        Enabled = target is not null;
        if (target is not null)
        {
            _currentDelay = 0f;
            CustomUpdate();
        }
    }

    /// <summary>One stamp at the followed object.</summary>
    public void CustomUpdate()
    {
        if (TargetTransform.IsAlive())
        {
            Paint(TargetTransform.Position);
        }
    }

    /// <summary>One stamp at the followed object with both brush sizes set to <paramref name="size"/>, restored afterwards.</summary>
    public void CustomUpdateWithRadius(float size)
    {
        if (!UVPaintingController.IsAlive())
        {
            return;
        }

        float x = UVPaintingController.BrushUVSizeX, y = UVPaintingController.BrushUVSizeY;
        UVPaintingController.BrushUVSizeX = size;
        UVPaintingController.BrushUVSizeY = size;
        CustomUpdate();
        UVPaintingController.BrushUVSizeX = x;
        UVPaintingController.BrushUVSizeY = y;
    }

    /// <summary>One stamp of <paramref name="texture"/> at a world position, sized <paramref name="size"/>; the painter's brush is restored afterwards.</summary>
    public void CustomUpdateWithTextureAndRadius(Vector3 worldPosition, Texture2D? texture, float size)
    {
        if (!UVPaintingController.IsAlive())
        {
            return;
        }

        var brush = UVPaintingController.BrushTexture;
        float x = UVPaintingController.BrushUVSizeX, y = UVPaintingController.BrushUVSizeY;
        UVPaintingController.BrushTexture = texture;
        UVPaintingController.BrushUVSizeX = size;
        UVPaintingController.BrushUVSizeY = size;
        Paint(worldPosition);
        UVPaintingController.BrushTexture = brush;
        UVPaintingController.BrushUVSizeX = x;
        UVPaintingController.BrushUVSizeY = y;
    }

    /// <summary>The texture coordinate of a world position on the painted area (outside 0..1 beyond it).</summary>
    public Vector2 WorldToUV(Vector3 worldPosition)
    {
        var surface = MyTransform ?? Transform;
        Vector3 p = surface.InverseTransformPoint(worldPosition + PositionOffset) - Offset;
        return new Vector2((p.X + Size.X / 2f) / Size.X, (p.Z + Size.Z / 2f) / Size.Z);
    }

    protected override void Awake()
    {
        if (Material is not null)
        {
            _materialInstance = new Material(Material) { Name = Material.Name + " (Instance)" };
            if (MeshRenderer is not null)
            {
                MeshRenderer.SharedMaterial = _materialInstance;
            }

            if (UVPaintingController is not null)
            {
                UVPaintingController.RTMeshMaterial = _materialInstance;
            }
        }

        if (TargetTransform is null)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        _currentDelay += Time.DeltaTime;
        if (_currentDelay >= UpdateDelay)
        {
            _currentDelay -= UpdateDelay;
            CustomUpdate();
        }
    }

    protected override void OnDestroy() => Destroy(_materialInstance);

    private void Paint(Vector3 worldPosition)
    {
        if (UVPaintingController.IsAlive())
        {
            Vector2 uv = WorldToUV(worldPosition);
            UVPaintingController.PaintOnUV(uv.X, uv.Y);
        }
    }
}
