using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>With debug drawing on, outlines every drawn mesh of the gallery with its world bounds and the arc model with its preview edges.</summary>
public sealed class ExhibitBounds : Behaviour, IDebugDrawn
{
    public Transform? Gallery;
    public GenerateArcModel? Arc;
    public Color BoundsColor = new(1f, 0.85f, 0.2f, 1f);
    public Color ArcColor = new(0.3f, 1f, 0.4f, 1f);

    public void DrawDebug()
    {
        if (Gallery is null) return;
        DebugDraw.Color = BoundsColor;
        foreach (var renderer in Gallery.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            Bounds bounds = renderer.Bounds;
            if (bounds.Size != System.Numerics.Vector3.Zero) DebugDraw.WireCube(bounds.Center, bounds.Size);
        }

        if (Arc is null) return;
        DebugDraw.Color = ArcColor;
        GenerateArcModel.DrawArc3D(Arc.YStart, Arc.YEnd, Arc.StartAngle, Arc.EndAngle, Arc.Transform.Position, Arc.InnerRadius, Arc.OuterRadius, Arc.AngleDegreesPerPoint);
    }
}
