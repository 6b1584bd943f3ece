using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// The settings both arc models share: a thick ring segment around the local y axis between two radii, two heights
/// and two angles (degrees), with optional end caps and texture coordinates, built into the mesh filter and copied into
/// the mesh collider.
/// </summary>
public abstract class ArcModelBase : Behaviour
{
    public MeshFilter? MeshFilter;
    public MeshCollider? MeshCollider;
    public float YStart = -0.5f;
    public float YEnd = 0.5f;
    public float InnerRadius = 1f;
    public float OuterRadius = 1.5f;
    public float AngleDegreesPerPoint = 4f;
    public float StartAngle;
    public float EndAngle = 60f;
    public bool GenerateCaps = true;
    public bool GenerateUV = true;

    /// <summary>Takes the mesh filter of its own object.</summary>
    public override void Reset() => MeshFilter = GetComponent<MeshFilter>();

    protected override void OnEnable() => CopyMeshToCollider();

    /// <summary>Builds the arc model.</summary>
    public abstract void Generate();

    /// <summary>Gives the collider the filter's mesh when the filter, its mesh and the collider are all there.</summary>
    public void CopyMeshToCollider()
    {
        if (MeshFilter.IsAlive() && MeshFilter.SharedMesh.IsAlive() && MeshCollider.IsAlive()) MeshCollider.Mesh = MeshFilter.SharedMesh;
    }
}
