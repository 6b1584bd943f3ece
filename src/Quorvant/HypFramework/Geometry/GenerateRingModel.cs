using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// An open ring band: the wall of a cylinder of <see cref="Radius"/> and height <see cref="Thickness"/> over the angle
/// range (degrees, a point at θ being (r·cos θ, y, r·sin θ)), without caps, facing away from the axis.
/// <see cref="Generate"/> destroys the filter's mesh and builds a new one; <see cref="RadialCount"/> must be at least 2.
/// </summary>
public class GenerateRingModel : Behaviour
{
    public MeshFilter? MeshFilter;
    public int RadialCount = 36;
    public float Thickness = 0.1f;
    public float Radius = 0.5f;
    public float StartAngle;
    public float EndAngle = 360f;

    /// <summary>Takes the mesh filter of its own object.</summary>
    public override void Reset() => MeshFilter = GetComponent<MeshFilter>();

    public void Generate()
    {
        GenerateArcModel.ReplaceFilterMesh(MeshFilter);
        int r = RadialCount;
        var vertices = new Vector3[2 * r];
        var uvs = new Vector2[2 * r];
        var normals = new Vector3[2 * r];
        for (int i = 0; i < r; i++)
        {
            float t = i / (float)(r - 1);
            float theta = EngineMath.Lerp(StartAngle, EndAngle, t) * EngineMath.DEGREES_TO_RADIANS;
            var p = new Vector3(Radius * MathF.Cos(theta), 0f, Radius * MathF.Sin(theta));
            vertices[i] = p with { Y = -Thickness / 2f };
            vertices[r + i] = p with { Y = Thickness / 2f };
            uvs[i] = new Vector2(0f, t);
            uvs[r + i] = new Vector2(1f, t);
            normals[i] = normals[r + i] = Vectors.Normalized(p);
        }

        var indices = new int[6 * r - 6];
        for (int j = 0, at = 0; j < r - 1; j++)
        {
            indices[at++] = j; indices[at++] = r + j; indices[at++] = j + 1;
            indices[at++] = j + 1; indices[at++] = r + j; indices[at++] = r + j + 1;
        }

        var mesh = new Mesh(string.Empty) { Vertices = vertices };
        mesh.SetTriangles(indices, 0);
        mesh.Normals = normals;
        mesh.Uv = uvs;
        if (MeshFilter is not null) MeshFilter.SharedMesh = mesh;
    }
}
