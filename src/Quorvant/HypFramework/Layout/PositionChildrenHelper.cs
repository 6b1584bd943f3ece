using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Layout;

/// <summary>Lines a transform's children up from the first one: child i goes to child 0's world position + <see cref="Offset"/> × i.</summary>
public class PositionChildrenHelper : Behaviour
{
    /// <summary>Whose children are placed; this component's own transform when added.</summary>
    public Transform? ReferenceTransform;

    /// <summary>World offset from one child to the next.</summary>
    public Vector3 Offset = new(0f, 0f, 45f);

    public override void Reset()
    {
        ReferenceTransform = Transform;
    }

    public void Align()
    {
        if (!ReferenceTransform.IsAlive() || ReferenceTransform.ChildCount < 2) return;
        var first = ReferenceTransform.GetChild(0).Position;
        for (int i = 1; i < ReferenceTransform.ChildCount; i++)
        {
            ReferenceTransform.GetChild(i).Position = first + Offset * i;
        }
    }
}
