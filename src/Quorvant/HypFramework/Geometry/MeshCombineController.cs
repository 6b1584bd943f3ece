using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// Merges the meshes of the mesh filters on its object and its descendants into one mesh on its own mesh filter,
/// provided their vertices fit a 16-bit index range. The merged mesh is in this object's local space, so the geometry
/// stays where it was drawn; the sources stay in the scene, deactivated. Filters without a mesh are skipped.
/// </summary>
public class MeshCombineController : Behaviour
{
    public const int MAX_VERTEX_COUNT = 65535;

    /// <summary>Whether the meshes under the active part of the hierarchy fit <see cref="MAX_VERTEX_COUNT"/> vertices.</summary>
    public bool CanCombine() => CanCombine(false);

    /// <summary>Whether exactly the meshes a <see cref="Combine"/> with the same flag would merge fit <see cref="MAX_VERTEX_COUNT"/>.</summary>
    public bool CanCombine(bool includeInactive)
    {
        int total = 0;
        foreach (var filter in SceneObject.GetComponentsInChildren<MeshFilter>(includeInactive))
        {
            if (filter.SharedMesh is null) continue;
            total += filter.SharedMesh.VertexCount;
            if (total > MAX_VERTEX_COUNT) return false;
        }

        return true;
    }

    /// <summary>
    /// Merges the meshes into one sub-mesh on this object's filter (releasing the mesh it held at the end of the frame)
    /// and deactivates their objects; logs "Cannot combine meshes" and changes nothing when they do not fit.
    /// </summary>
    public void Combine(bool includeInactive)
    {
        if (!CanCombine(includeInactive))
        {
            Log.Error("Cannot combine meshes", this);
            return;
        }

        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        var entries = new List<MeshCombineEntry>();
        foreach (var filter in SceneObject.GetComponentsInChildren<MeshFilter>(includeInactive))
        {
            if (filter.SharedMesh is null) continue;
            entries.Add(new MeshCombineEntry(filter.SharedMesh, filter.Transform.LocalToWorldMatrix * toLocal));
            filter.SceneObject.SetActive(false);
        }

        var own = GetComponent<MeshFilter>();
        if (own is not null)
        {
            var merged = new Mesh();
            merged.CombineMeshes(entries, mergeSubMeshes: true);
            if (own.SharedMesh is not null) Destroy(own.SharedMesh);
            own.SharedMesh = merged;
        }

        SceneObject.SetActive(true);
    }
}
