namespace Quorvant.Engine.Navigation;

/// <summary>
/// Bakes navigation data at run time from the colliders of the default physics world: a grid of cells over the bounds
/// is sampled by rays straight down (walkable where a surface is flat enough and the space above it is free for the
/// agent's height), the walkable cells are eroded by the agent's radius, and the rest is merged into rectangles — convex
/// polygons — with links where neighbours meet. See docs/engine.md, "Navigation", for the choices and their limits.
/// </summary>
public static partial class NavMeshBuilder
{
    /// <summary>Bakes the walkable ground of colliders on <paramref name="layerMask"/> inside <paramref name="bounds"/> (world space). Triggers are ignored.</summary>
    public static NavMeshData Build(NavMeshBuildSettings settings, Bounds bounds, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        var grid = Sample(settings, bounds, layerMask);
        Erode(grid, settings.AgentRadius);
        var polygons = MergeIntoPolygons(grid, settings);
        return new NavMeshData(polygons, bounds, settings.Clone());
    }
}
