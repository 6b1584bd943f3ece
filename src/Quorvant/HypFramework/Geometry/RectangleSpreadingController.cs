using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// An axis-aligned area on the ground (world x and z) that only grows, towards a limit rectangle around the
/// component's starting position, as positions or drags reach it. Shows itself by placing and scaling a centre object,
/// laying out border pieces and lowering a side wall as the area fills; raises <see cref="OnLimitsReached"/> on every
/// update made while it covers the whole limit. The reached box starts as the point where the component stands.
/// </summary>
public class RectangleSpreadingController : Behaviour
{
    public Transform? CenterTransformToScalePosition;
    public Transform? SideRootScaleYTransform;
    public List<RectangleSpreadingTopChunk> TopChunkList = new();

    /// <summary>Half extents of the limit rectangle in world x (first) and z (second) around the starting position.</summary>
    public Vector2 SizeLimits = new(2f, 2f);

    /// <summary>Half extents (x and z) of the box reached around one touched position.</summary>
    public Vector3 ReachOffset = new(0.5f, 0f, 0.5f);

    public float MinScale = 0.001f;

    public Vector3 CenterPosition;
    public float FinalSurface;
    public Vector2 SizeLimitsRuntimeX;
    public Vector2 SizeLimitsRuntimeZ;
    public SafeEvent OnLimitsReached = new();
    public Vector3 MinReachedSizeLeftBottom;
    public Vector3 MaxReachedSizeRightTop;

    /// <summary>The covered area, size x × size z, in square world units.</summary>
    public float ReachedSurface => (MaxReachedSizeRightTop.X - MinReachedSizeLeftBottom.X) * (MaxReachedSizeRightTop.Z - MinReachedSizeLeftBottom.Z);

    /// <summary>Reaches the box of ±<see cref="ReachOffset"/> around a world position.</summary>
    public void UpdateSpreading(Vector3 worldPosition)
    {
        var reach = new Vector3(ReachOffset.X, 0f, ReachOffset.Z);
        UpdateSpreadingReached(worldPosition - reach, worldPosition + reach);
    }

    /// <summary>Grows the box in a drag's direction (screen delta x along world x, y along world z) at a speed per second.</summary>
    public void UpdateSpreadingDirection(Vector3 screenDelta, float speed)
    {
        Vector3 v = new Vector3(screenDelta.X, 0f, screenDelta.Y) * speed * Time.DeltaTime;
        // At least the reach around where the area starts.
        MinReachedSizeLeftBottom.X = MathF.Min(MinReachedSizeLeftBottom.X, CenterPosition.X - ReachOffset.X);
        MinReachedSizeLeftBottom.Z = MathF.Min(MinReachedSizeLeftBottom.Z, CenterPosition.Z - ReachOffset.Z);
        MaxReachedSizeRightTop.X = MathF.Max(MaxReachedSizeRightTop.X, CenterPosition.X + ReachOffset.X);
        MaxReachedSizeRightTop.Z = MathF.Max(MaxReachedSizeRightTop.Z, CenterPosition.Z + ReachOffset.Z);
        UpdateSpreadingReached(MinReachedSizeLeftBottom + v, MaxReachedSizeRightTop + v);
    }

    /// <summary>Merges a reached box (world x and z) into the area, within the limits, and updates what shows it.</summary>
    public void UpdateSpreadingReached(Vector3 minimum, Vector3 maximum)
    {
        float minX = Limit(MathF.Min(MinReachedSizeLeftBottom.X, minimum.X), SizeLimitsRuntimeX);
        float minZ = Limit(MathF.Min(MinReachedSizeLeftBottom.Z, minimum.Z), SizeLimitsRuntimeZ);
        float maxX = MathF.Max(minX, Limit(MathF.Max(MaxReachedSizeRightTop.X, maximum.X), SizeLimitsRuntimeX));
        float maxZ = MathF.Max(minZ, Limit(MathF.Max(MaxReachedSizeRightTop.Z, maximum.Z), SizeLimitsRuntimeZ));
        MinReachedSizeLeftBottom = new Vector3(minX, 0f, minZ);
        MaxReachedSizeRightTop = new Vector3(maxX, 0f, maxZ);

        Vector3 centre = new Vector3(0f, CenterPosition.Y, 0f) + (MaxReachedSizeRightTop + MinReachedSizeLeftBottom) / 2f;
        Vector3 size = MaxReachedSizeRightTop - MinReachedSizeLeftBottom;
        var scale = new Vector3(size.X, 1f, size.Z);
        if (CenterTransformToScalePosition is not null)
        {
            CenterTransformToScalePosition.Position = centre;
            CenterTransformToScalePosition.LocalScale = scale;
        }

        foreach (var chunk in TopChunkList)
        {
            chunk.Apply(centre, scale);
        }

        float surface = size.X * size.Z;
        if (SideRootScaleYTransform is not null)
        {
            Vector3 wall = SideRootScaleYTransform.LocalScale;
            float fill = FinalSurface > 0f ? surface / FinalSurface : 1f;
            SideRootScaleYTransform.LocalScale = new Vector3(wall.X, MathF.Max(1f - fill, MinScale), wall.Z);
        }

        if (surface >= FinalSurface)
        {
            OnLimitsReached.Invoke();
        }
    }

    protected override void Awake()
    {
        CenterPosition = Transform.Position;
        FinalSurface = SizeLimits.X * 4f * SizeLimits.Y;
        SizeLimitsRuntimeX = new Vector2(CenterPosition.X - SizeLimits.X, CenterPosition.X + SizeLimits.X);
        SizeLimitsRuntimeZ = new Vector2(CenterPosition.Z - SizeLimits.Y, CenterPosition.Z + SizeLimits.Y);
        MinReachedSizeLeftBottom = MaxReachedSizeRightTop = new Vector3(CenterPosition.X, 0f, CenterPosition.Z);
    }

    private static float Limit(float value, Vector2 range) => MathF.Min(MathF.Max(value, range.X), range.Y);
}
