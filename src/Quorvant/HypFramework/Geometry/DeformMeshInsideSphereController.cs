using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Dents a mesh for good: every vertex strictly inside a sphere is pushed out along the line from the sphere's centre
/// to <see cref="RadiusOffset"/> beyond its surface. Dents accumulate on a copy of the mesh; <see cref="ResetDeform"/>
/// gives the filter its original mesh back exactly and releases the copy.
/// </summary>
public class DeformMeshInsideSphereController : Behaviour
{
    public Transform? TestSphere;
    public float TestSphereRadius = 1f;
    public float RadiusOffset = 0.1f;
    public MeshFilter? MeshFilter;

    [NonSerialized] public Mesh? OriginalMesh;
    [NonSerialized] public Mesh? DeformingMesh;
    [NonSerialized] private List<Vector3> vertices = new();

    public override void Reset() => MeshFilter = GetComponent<MeshFilter>();

    protected override void Start() => Initialize();

    /// <summary>Makes the copy to deform, once, while there is none.</summary>
    public void Initialize()
    {
        if (DeformingMesh is not null || MeshFilter?.SharedMesh is null) return;
        OriginalMesh = MeshFilter.SharedMesh;
        DeformingMesh = MeshFilter.Mesh;
        vertices = new List<Vector3>(OriginalMesh.Vertices);
    }

    /// <summary>Pushes the vertices inside the sphere (world centre, radius in the mesh's local units) out of it.</summary>
    public void Deform(Vector3 center, float radius)
    {
        Initialize();
        if (DeformingMesh is null) return;
        Vector3 c = MeshFilter!.Transform.InverseTransformPoint(center);
        bool moved = false;
        for (int i = 0; i < vertices.Count; i++)
        {
            Vector3 d = c - vertices[i];
            float distanceSquared = d.LengthSquared();
            if (distanceSquared >= radius * radius) continue;
            float distance = MathF.Sqrt(distanceSquared);
            Vector3 pushed = vertices[i] - Vectors.Normalized(d) * (radius - distance + RadiusOffset);
            if (pushed == vertices[i]) continue;
            vertices[i] = pushed;
            moved = true;
        }

        if (!moved) return;
        DeformingMesh.SetVertices(vertices);
        DeformingMesh.RecalculateNormals();
        DeformingMesh.RecalculateBounds();
    }

    /// <summary>Gives the filter its undeformed mesh back; the next dent starts from it.</summary>
    public void ResetDeform()
    {
        if (MeshFilter is not null && OriginalMesh is not null) MeshFilter.SharedMesh = OriginalMesh;
        if (DeformingMesh is not null) Destroy(DeformingMesh);
        DeformingMesh = null;
    }

    public void TestDeform()
    {
        if (TestSphere is not null) Deform(TestSphere.Position, TestSphereRadius * TestSphere.LocalScale.X);
    }
}
