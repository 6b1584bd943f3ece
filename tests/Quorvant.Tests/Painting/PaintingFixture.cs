using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Tests.Painting;

/// <summary>
/// A 10 × 10 plane (u along world x, v along z) with a mesh collider under an orthographic camera looking straight
/// down: screen x runs along world x and screen y along z, 96 pixels per unit, the screen centre over the origin.
/// The painter's texture is small so the CPU reference brush runs quickly.
/// </summary>
internal sealed class PaintingFixture : IDisposable
{
    public const int RESOLUTION = 64;
    public const float PIXELS_PER_UNIT = 96f;

    public PaintingFixture()
    {
        Harness = new EngineHarness();
        Harness.CreateScene();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);

        Plane = new SceneObject("Canvas");
        var mesh = PrimitiveMeshes.Create(PrimitiveType.Plane);
        Plane.AddComponent<MeshFilter>().SharedMesh = mesh;
        SurfaceMaterial = new Material(Material.UNLIT_SHADER);
        Plane.AddComponent<MeshRenderer>().SharedMaterial = SurfaceMaterial;
        Plane.AddComponent<MeshCollider>().Mesh = mesh;

        Painter = Plane.AddComponent<UVPaintingController>();
        Painter.ResolutionX = Painter.ResolutionY = RESOLUTION;
        Painter.BrushTexture = SolidBrush();
        Painter.RTMaterial = new Material(BuiltInShaders.BRUSH_STAMP);
        Painter.RTMeshMaterial = SurfaceMaterial;
        Painter.BrushUVSizeX = Painter.BrushUVSizeY = 0.05f;
        Painter.PaintColor = Color.Black;
    }

    public EngineHarness Harness { get; }

    public SceneObject Plane { get; }

    public Material SurfaceMaterial { get; }

    public UVPaintingController Painter { get; }

    /// <summary>The screen point over a world point of the plane.</summary>
    public static Vector2 ScreenAt(float worldX, float worldZ) =>
        new(Screen.Width / 2f + worldX * PIXELS_PER_UNIT, Screen.Height / 2f + worldZ * PIXELS_PER_UNIT);

    /// <summary>The texel under a world point of the plane.</summary>
    public static (int X, int Y) TexelAt(float worldX, float worldZ) =>
        ((int)((worldX / 10f + 0.5f) * RESOLUTION), (int)((worldZ / 10f + 0.5f) * RESOLUTION));

    public Color32 Texel(int x, int y) => Painter.RT!.ReadPixels()[y * RESOLUTION + x];

    public bool IsPainted(int x, int y) => Texel(x, y).R < 128;

    public static Texture2D SolidBrush()
    {
        var brush = new Texture2D(4, 4) { WrapMode = TextureWrapMode.Clamp };
        var white = new Color[16];
        Array.Fill(white, Color.White);
        brush.SetPixels(white);
        return brush;
    }

    public void Dispose() => Harness.Dispose();
}
