using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>
/// Level authoring: groups the direct children of <see cref="SourceRootList"/> into one parent object per cubic
/// cell of a grid whose origin is <see cref="ReferenceTransform"/>'s position and whose cell edge is its local
/// scale x. Cells are centred on origin + cell × edge; a cell object made by an earlier run is reused.
/// </summary>
public class ReparentTransformsPerPosition : Behaviour
{
    public List<Transform> SourceRootList = new();
    public Transform? TargetRoot;
    public Transform? ReferenceTransform;

    /// <summary>Half-width, in cells, of the outline an editor draws around the reference.</summary>
    public int Spaces = 5;

    public Vector3 PositionOffset;

    public void Reparent()
    {
        if (SourceRootList.Count == 0) return;
        float s = ReferenceTransform?.LocalScale.X ?? 1f;
        var o = ReferenceTransform?.Position ?? Vector3.Zero;

        var children = new List<Transform>();
        foreach (var root in SourceRootList)
        {
            if (!root.IsAlive()) continue;
            for (int i = 0; i < root.ChildCount; i++) children.Add(root.GetChild(i));
        }

        var cells = new Dictionary<IntVector3, Transform>();
        var half = new Vector3(s / 2f);
        foreach (var child in children)
        {
            var cell = IntVector3.FloorToInt((child.Position - o + half) / s);
            if (!cells.TryGetValue(cell, out var cellTransform))
            {
                cellTransform = FindOrCreateCell(cell, o + cell.ToVector3() * s);
                cells.Add(cell, cellTransform);
            }
            child.SetParent(cellTransform, worldPositionStays: true);
        }
    }

    /// <summary>Adds <see cref="PositionOffset"/> to the world position of every direct child of every source root.</summary>
    public void ShiftChildrenPosition()
    {
        foreach (var root in SourceRootList)
        {
            if (!root.IsAlive()) continue;
            for (int i = 0; i < root.ChildCount; i++) root.GetChild(i).Position += PositionOffset;
        }
    }

    private Transform FindOrCreateCell(IntVector3 cell, Vector3 centre)
    {
        string name = cell.ToString();
        var existing = FindCell(name);
        if (existing is not null) return existing;
        var obj = new SceneObject(name, TargetRoot);
        obj.Transform.Position = centre;
        return obj.Transform;
    }

    private Transform? FindCell(string name)
    {
        if (TargetRoot.IsAlive())
        {
            for (int i = 0; i < TargetRoot.ChildCount; i++)
                if (TargetRoot.GetChild(i).Name == name) return TargetRoot.GetChild(i);
            return null;
        }
        var scene = SceneObject.Scene;
        if (scene is null) return null;
        foreach (var root in scene.RootObjects)
            if (root.Name == name) return root.Transform;
        return null;
    }
}
