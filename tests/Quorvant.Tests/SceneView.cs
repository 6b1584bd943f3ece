using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Tests;

/// <summary>Where things of a scene of the executable appear on the screen, in pixels from the bottom-left, as the main camera sees them.</summary>
internal static class SceneView
{
    /// <summary>The screen rectangle around the world bounds of every mesh renderer under the named object.</summary>
    public static Rect ScreenRectOf(string objectName)
    {
        var root = SceneManager.FindObject(objectName);
        Assert.True(root is not null, objectName + " is not in the scene");
        return ScreenRectOf(root.GetComponentsInChildren<MeshRenderer>());
    }

    /// <summary>The screen rectangle around the world bounds of <paramref name="renderers"/>.</summary>
    public static Rect ScreenRectOf(IEnumerable<Renderer> renderers) => ScreenRectAround(renderers.Select(renderer => renderer.Bounds));

    /// <summary>The screen rectangle around boxes of <paramref name="halfSize"/> about every transform under the named object (a skinned figure's bones).</summary>
    public static Rect ScreenRectOfBones(string objectName, float halfSize)
    {
        var root = SceneManager.FindObject(objectName);
        Assert.True(root is not null, objectName + " is not in the scene");
        return ScreenRectAround(root.GetComponentsInChildren<Transform>().Select(bone => new Bounds(bone.Position, new Vector3(2f * halfSize))));
    }

    /// <summary>The screen rectangle around the vertices of the mesh under the named object: its outline, tighter than its bounds.</summary>
    public static Rect ScreenRectOfVertices(string objectName)
    {
        var filter = SceneManager.FindObject(objectName)?.GetComponent<MeshFilter>();
        var mesh = filter?.SharedMesh;
        Assert.True(filter is not null && mesh is not null, objectName + " has no mesh");
        return ScreenRectOfPoints(mesh.Vertices.Select(vertex => filter.Transform.TransformPoint(vertex)));
    }

    /// <summary>The screen rectangle around world boxes.</summary>
    public static Rect ScreenRectAround(IEnumerable<Bounds> boxes) => ScreenRectOfPoints(boxes.SelectMany(bounds =>
        Enumerable.Range(0, 8).Select(corner => new Vector3(
            (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
            (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
            (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z))));

    private static Rect ScreenRectOfPoints(IEnumerable<Vector3> worldPoints)
    {
        var camera = Camera.Main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in worldPoints)
        {
            var screen = camera.WorldToScreenPoint(point);
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }

        Assert.True(min.X <= max.X, "nothing drawn");
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The whole screen.</summary>
    public static Rect Screen => new(0f, 0f, Engine.Screen.Width, Engine.Screen.Height);

    public static bool Contains(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
