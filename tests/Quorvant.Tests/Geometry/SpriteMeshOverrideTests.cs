/*
 * Checks the sprite tool, the geometry validation of Sprite.OverrideGeometry and the default
 * settings of BakeStaticCubemap. xUnit creates a new instance for each test, so the constructor
 * loads a fresh scene with one sprite and Dispose tears the harness down. Tests that use the
 * sprite step a frame first, then call the tool directly or click its on-screen buttons, and read
 * the result back through the Sprite property.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Tests.Geometry;

public sealed class SpriteMeshOverrideTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private SpriteMeshOverride? _tool;

    public SpriteMeshOverrideTests() => _harness.LoadScene(_ =>
    {
        var obj = new SceneObject("Sprite");
        // 100 by 50 pixels at 50 pixels per unit give a quad of 2 by 1 units around the origin, so
        // its corners lie at x ±1 and y ±0.5.
        obj.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(new Texture2D(100, 50), 50f);
        _tool = obj.AddComponent<SpriteMeshOverride>();
    });

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Read through the renderer on each access, so a sprite swapped in by the tool would be seen
    /// too. The fixture does not assign _spriteRenderer, so step a frame before using this.
    /// </summary>
    private Sprite Sprite => _tool!._spriteRenderer!.Sprite!;

    /// <summary>
    /// Takes y measured down from the top and flips it, because MousePosition counts up from the
    /// bottom. Press and release get a frame each, so the button sees both.
    /// </summary>
    private void ClickFromTopLeft(float x, float y)
    {
        _harness.InputSource.MousePosition = new Vector2(x, Screen.Height - y);
        _harness.InputSource.PressMouseButton(0);
        _harness.Step();
        _harness.InputSource.ReleaseMouseButton(0);
        _harness.Step();
    }

    [Fact]
    public void ChangeSprite_MovesTheQuadIntoPixels_WrappingVertexTwoAtTheEdge_ThenNudgingIt()
    {
        _harness.Step();

        // Vertex 2 is the top-right corner, at the rect's right edge: the first press wraps it to the left edge.
        _tool!.ChangeSprite();
        Assert.Equal(new[] { new Vector2(-1f, -0.5f), new Vector2(1f, -0.5f), new Vector2(-1f, 0.5f), new Vector2(-1f, 0.5f) }, Sprite.Vertices);
        Assert.True(Sprite.HasCustomGeometry);

        _tool.ChangeSprite();
        _tool.ChangeSprite();

        // Two further presses add 10 pixels from the left edge: 10 / 50 = 0.2 units, giving x =
        // -0.8.
        Assert.Equal(-1f + 10f / 50f, Sprite.Vertices[2].X, 4);
        Assert.Equal(new Vector2(1f, -0.5f), Sprite.Vertices[1]);
    }

    [Fact]
    public void SetPattern1_MakesFourTrianglesMeetingInTheMiddle()
    {
        _harness.Step();

        _tool!.SetPattern1();

        Assert.Equal(12, Sprite.Vertices.Length);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (ushort)i), Sprite.Triangles);
        // Four triangles with three unshared vertices each make 12, and each triangle has its own
        // copy of the centre.
        Assert.Equal(4, Sprite.Vertices.Count(v => v == Vector2.Zero));
    }

    [Fact]
    public void DrawDebugButton_DrawsEachTriangleInRed_ForAHundredSeconds()
    {
        DebugDraw.Enabled = true;
        _harness.Step();

        ClickFromTopLeft(110f, 25f);
        _harness.StepSeconds(5f);

        // Two triangles of three edges give six lines, still present after five seconds of frames.
        Assert.Equal(6, DebugDraw.Shapes.Count);
        Assert.All(DebugDraw.Shapes, s => Assert.Equal(Color.Red, s.Color));
        Assert.Contains(DebugDraw.Shapes, s => s.From == new Vector3(-1f, -0.5f, 0f) && s.To == new Vector3(1f, -0.5f, 0f));
    }

    [Fact]
    public void PatternButton_AndMeshLog_ShowTheNewGeometry()
    {
        _harness.Step();
        ClickFromTopLeft(110f, 115f);

        _tool!.Mesh();

        Assert.Equal(12, Sprite.Vertices.Length);
        Assert.Equal(new[] { "Bounds = <0, 0, 0> <1, 0.5, 0>", "Rect = <50, 25> <100, 50>", "TextureRect <50, 25> <100, 50>" }, _harness.LogSink.Errors);
        Assert.Contains("Vertices[1]=<0, 0>", _harness.LogSink.Messages);
        Assert.Contains("Triangles[11]=11", _harness.LogSink.Messages);
    }

    [Fact]
    public void OverrideGeometry_RefusesVerticesOutsideTheRectAndBadIndices()
    {
        _harness.Step();

        // Input is in pixels of the rect, so x = 101 lies just past the width of 100.
        Assert.Throws<ArgumentException>(() => Sprite.OverrideGeometry(new[] { new Vector2(101f, 0f) }, Array.Empty<ushort>()));
        // With a single vertex only index 0 is valid. The next case fails because one index is no
        // whole triangle.
        Assert.Throws<ArgumentException>(() => Sprite.OverrideGeometry(new[] { Vector2.Zero }, new ushort[] { 0, 0, 1 }));
        Assert.Throws<ArgumentException>(() => Sprite.OverrideGeometry(new[] { Vector2.Zero }, new ushort[] { 0 }));
        Assert.False(Sprite.HasCustomGeometry);
    }

    [Fact]
    public void BakeStaticCubemap_KeepsItsSettingsDefaults()
    {
        var bake = new SceneObject("Bake").AddComponent<BakeStaticCubemap>();

        Assert.Equal((256, 24, 0.1f, 2500f, true, false), (bake.CubemapSize, bake.CameraDepth, bake.CameraNearPlane, bake.CameraFarPlane, bake.CameraUseOcclusion, bake.CameraHDR));
        Assert.Equal(4, (int)bake.AntiAliasing);
        Assert.Equal(FilterMode.Trilinear, bake.CubemapFilterMode);
    }
}
