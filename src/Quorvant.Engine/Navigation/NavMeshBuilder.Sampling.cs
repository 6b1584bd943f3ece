/*
 * Supplies the first stage of Build by dropping one ray through each cell centre of the bake box
 * and keeping the hits that pass slope, height and headroom tests, for erosion and merging to work
 * on.
 */
using System.Numerics;
using Quorvant.Engine.Physics;

namespace Quorvant.Engine.Navigation;

public static partial class NavMeshBuilder
{
    /// <summary>The walkable surfaces of every cell column: upward faces within the slope limit with the agent's height free above them.</summary>
    private static WalkableGrid Sample(NavMeshBuildSettings settings, Bounds bounds, int layerMask)
    {
        float cellSize = settings.CellSize;
        // The small subtraction absorbs rounding: a quotient of 100.00001 still gives 100 cells,
        // not 101.
        int width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / cellSize - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / cellSize - 1e-4f));
        var grid = new WalkableGrid(bounds.Min, cellSize, width, depth, settings.AgentClimb);

        var world = Physics.Physics.DefaultPhysicsScene;
        // Lowered slightly so a face exactly at the limit passes; 45 degrees gives about 0.7070.
        float minNormalY = MathF.Cos(Math.Clamp(settings.AgentMaxSlope, 0f, 90f) * MathF.PI / 180f) - 1e-4f;
        float top = bounds.Max.Y + 0.05f;
        // Reaches 0.05 past the box's bottom, so a floor lying exactly on it is still hit.
        float rayLength = bounds.Size.Y + 0.1f;
        float clearanceBottom = Math.Min(settings.AgentClimb, settings.AgentHeight * 0.5f);
        // With height 2 and climb 0.4 the box spans 0.4 to 2 above the hit, so low steps don't
        // block it; 0.49 keeps it inside its cell.
        var clearanceHalf = new Vector3(cellSize * 0.49f, (settings.AgentHeight - clearanceBottom) * 0.5f, cellSize * 0.49f);

        var hits = new List<RaycastHit>();
        var heights = new List<float>();
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                heights.Clear();
                var center = grid.CellCenter(x, z);
                world.RaycastAll(new Vector3(center.X, top, center.Z), Vectors.Down, hits, rayLength, layerMask, QueryTriggerInteraction.Ignore);
                foreach (var hit in hits)
                {
                    float height = hit.Point.Y;
                    if (hit.Normal.Y < minNormalY || height < bounds.Min.Y || height > bounds.Max.Y) continue;
                    var clearanceCenter = new Vector3(center.X, height + clearanceBottom + clearanceHalf.Y, center.Z);
                    if (Physics.Physics.CheckBox(clearanceCenter, clearanceHalf, Quaternion.Identity, layerMask, QueryTriggerInteraction.Ignore)) continue;
                    heights.Add(height);
                }
                // Called even with no heights, x fastest, because the call carries no cell
                // coordinates.
                grid.AddCell(heights);
            }
        }
        grid.Complete();
        return grid;
    }
}
