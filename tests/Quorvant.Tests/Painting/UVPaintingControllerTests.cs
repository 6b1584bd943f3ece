/*
 * Checks UVPaintingController through the fixture's painter: creating and clearing its texture,
 * stamping at UV coordinates, swapping the shown texture between frames, and releasing textures.
 * PaintOnUV is called directly, without mouse or ray. The texture is 64 texels wide and high, so a
 * UV coordinate times 64 gives the texel to look at. Most tests step one frame first so that the
 * painter has its texture.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Tests.Painting;

public class UVPaintingControllerTests
{
    [Fact]
    public void FirstFrame_ClearsANewTexture_AndShowsItOnTheMeshMaterial()
    {
        using var fixture = new PaintingFixture();
        fixture.Harness.Step();

        Assert.Same(fixture.Painter.RT, fixture.SurfaceMaterial.MainTexture);
        Assert.Equal((Color32)Color.White, fixture.Texel(10, 10));
    }

    [Fact]
    public void PaintOnUV_StampsTheBrushAtTheCoordinate_WithPresetAlphaFromSetPaintColor()
    {
        using var fixture = new PaintingFixture();
        fixture.Harness.Step();
        // An alpha of zero is passed on purpose: the painter must replace it with its preset of
        // 0.5, or the stamp would be invisible.
        fixture.Painter.SetPaintColor(new Color(0f, 0f, 0f, 0f));

        fixture.Painter.PaintOnUV(0.25f, 0.75f);

        Assert.Equal(0.5f, fixture.Painter.PaintColor.A);
        // UV (0.25, 0.75) is texel (16, 48), where half black over white gives 128. The mirrored
        // texel (48, 16) must stay white, which catches swapped axes.
        Assert.Equal(new Color32(128, 128, 128, 255), fixture.Texel(16, 48));
        Assert.Equal((Color32)Color.White, fixture.Texel(48, 16));
    }

    [Fact]
    public void PaintOnUV_ShowsTheFramesStampsOnTheMaterialFromTheNextFrame_EachBuildingOnTheLast()
    {
        using var fixture = new PaintingFixture();
        fixture.Harness.Step();
        var shownBefore = fixture.SurfaceMaterial.MainTexture;

        fixture.Painter.PaintOnUV(0.25f, 0.25f);
        // A second stamp in the same frame must keep the first one.
        fixture.Painter.PaintOnUV(0.75f, 0.75f);

        // This frame's drawing still samples the picture from before, never the texture just painted.
        Assert.Same(shownBefore, fixture.SurfaceMaterial.MainTexture);
        Assert.NotSame(shownBefore, fixture.Painter.RT);
        Assert.True(fixture.IsPainted(16, 16) && fixture.IsPainted(48, 48));

        fixture.Harness.Step();
        Assert.Same(fixture.Painter.RT, fixture.SurfaceMaterial.MainTexture);

        fixture.Painter.PaintOnUV(0.25f, 0.75f);
        // This stamp comes after the shown texture was changed, so the two earlier stamps must
        // have been carried over into the texture now painted.
        Assert.True(fixture.IsPainted(16, 16) && fixture.IsPainted(48, 48) && fixture.IsPainted(16, 48));
        Assert.False(fixture.IsPainted(48, 16));
    }

    [Fact]
    public void DisableAndEnable_ReleasesTheTextures_ThenPaintsIntoFreshOnesOnTheSameMaterial()
    {
        using var fixture = new PaintingFixture();
        // Counted before the first frame; disabling the painter must bring the number back to
        // this.
        int before = RenderTexture.LiveCount;
        fixture.Harness.Step();
        fixture.Painter.PaintOnUV(0.1f, 0.1f);

        fixture.Painter.Enabled = false;
        Assert.Null(fixture.Painter.RT);
        Assert.Null(fixture.SurfaceMaterial.MainTexture);
        Assert.Equal(before, RenderTexture.LiveCount);

        fixture.Painter.Enabled = true;
        // Painted straight after enabling, with no frame between, so the new texture must already
        // accept stamps.
        fixture.Painter.PaintOnUV(0.5f, 0.5f);
        fixture.Harness.Step();

        Assert.Same(fixture.Painter.RT, fixture.SurfaceMaterial.MainTexture);
        Assert.True(fixture.IsPainted(32, 32));
        // Texel 6 comes from 0.1 × 64 = 6.4. Its stamp was made before the disable and must not
        // reappear.
        Assert.False(fixture.IsPainted(6, 6));
    }

    [Fact]
    public void Destroyed_ReleasesItsTexture()
    {
        using var fixture = new PaintingFixture();
        fixture.Harness.Step();
        int live = RenderTexture.LiveCount;

        EngineObject.DestroyImmediate(fixture.Plane);

        // With nothing stamped yet, the painter accounts for exactly one live texture.
        Assert.Equal(live - 1, RenderTexture.LiveCount);
    }

    [Fact]
    public void ClearTexture_DrawsTheInitialPictureOverTheClearColour()
    {
        using var fixture = new PaintingFixture();
        var picture = new Texture2D(2, 2) { FilterMode = FilterMode.Point };
        // Pixels run row by row from (0, 0), so red covers the quarter with the lowest coordinates
        // and yellow the one with the highest. Point filtering keeps the four colours unmixed.
        picture.SetPixels(new[] { Color.Red, Color.Green, Color.Blue, Color.Yellow });
        fixture.Painter.InitialTextureMaterial = new Material(Material.UNLIT_SHADER) { MainTexture = picture };

        fixture.Harness.Step();

        Assert.Equal((Color32)Color.Red, fixture.Texel(3, 3));
        Assert.Equal((Color32)Color.Yellow, fixture.Texel(60, 60));
    }
}
