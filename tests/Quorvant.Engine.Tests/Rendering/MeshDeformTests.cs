/*
 * Checks that a mesh keeps its derived data in line when its vertices are replaced: bounds,
 * version number and recalculated normals. Both tests start from one small triangle that faces up.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Tests.Rendering;

public sealed class MeshDeformTests
{
    /// <summary>
    /// The order matters: z × x = y, so this winding gives normals along +y.
    /// </summary>
    private static Mesh Triangle() => new("Triangle")
    {
        Vertices = new[] { Vector3.Zero, Vector3.UnitZ, Vector3.UnitX },
        Triangles = new[] { 0, 1, 2 },
    };

    [Fact]
    public void CopyVertices_ReplacesPositions_BoundsAndVersionFollow()
    {
        var mesh = Triangle();
        int version = mesh.Version;
        Span<Vector3> moved = stackalloc Vector3[] { new(0f, 1f, 0f), new(0f, 1f, 2f), new(2f, 1f, 0f) };

        mesh.CopyVertices(moved);

        Assert.Equal(moved.ToArray(), mesh.Vertices);
        Assert.True(mesh.Version > version);
        // The largest value on each axis comes from different vertices: x from the third, z from
        // the second.
        Assert.Equal(new Vector3(2f, 1f, 2f), mesh.Bounds.Max);
    }

    [Fact]
    public void RecalculateNormals_Again_FollowsTheNewShape()
    {
        var mesh = Triangle();
        mesh.RecalculateNormals();
        // This array is kept across the second recalculation, so checking it afterwards shows that
        // new normals do not overwrite one already handed out.
        Vector3[] before = mesh.Normals;

        // Swapping the last two vertices reverses the winding under unchanged indices, which turns
        // the normal to -y.
        mesh.CopyVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ });
        mesh.RecalculateNormals();

        Assert.Equal(Vector3.UnitY, before[0]);
        Assert.Equal(-Vector3.UnitY, mesh.Normals[0]);
        Assert.Equal(Vector3.UnitY, before[0]);
    }
}
