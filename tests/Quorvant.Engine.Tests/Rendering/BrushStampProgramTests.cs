/*
 * Checks the brush stamp shaders by painting on a white 16 by 16 surface and reading single pixels
 * back. Stamp and BrushMaterial set up the material, and Run clears a surface, blits it through
 * that material into a second texture and returns the pixels. They lie row by row, so row y and
 * column x are found at y * SIZE + x. The brush itself is plain white, which leaves the paint
 * colour and the covered area to decide the result.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public class BrushStampProgramTests
{
    private const int SIZE = 16;

    [Fact]
    public void Stamp_PaintsTheBrushSquareAroundThePoint_BlendingByThePaintAlpha()
    {
        using var harness = new EngineHarness();
        var painted = Stamp(new Vector4(0.5f, 0.5f, 0f, 0f), scale: 0.25f, new Color(1f, 0f, 0f, 0.5f));

        // The brush covers u and v from 0.375 to 0.625: pixels 6 to 9.
        Assert.Equal(new Color32(255, 128, 128, 255), painted[8 * SIZE + 8]);
        Assert.Equal(new Color32(255, 128, 128, 255), painted[6 * SIZE + 9]);
        Assert.Equal(new Color32(255, 255, 255, 255), painted[8 * SIZE + 5]);
        Assert.Equal(new Color32(255, 255, 255, 255), painted[10 * SIZE + 8]);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Stamp_AtTheLeftEdge_ContinuesOnTheRightEdgeOnlyWhenWrapping(bool wrap, bool rightEdgePainted)
    {
        using var harness = new EngineHarness();
        // Around u = 0 the brush reaches from -0.125 to 0.125. The part below zero belongs to
        // columns 14 and 15 if the third component of the paint vector turns wrapping on, and is
        // lost otherwise.
        var painted = Stamp(new Vector4(0f, 0.5f, wrap ? 1f : 0f, 0f), scale: 0.25f, Color.Black);

        Assert.Equal(new Color32(0, 0, 0, 255), painted[8 * SIZE + 0]);
        Assert.Equal(rightEdgePainted, painted[8 * SIZE + SIZE - 1].R == 0);
    }

    [Fact]
    public void Stamp_RepeatX_PaintsABandAcrossTheWholeWidth()
    {
        using var harness = new EngineHarness();
        var painted = Stamp(new Vector4(0.1f, 0.5f, 0f, 0f), scale: 0.25f, Color.Black, repeatX: true);

        for (int x = 0; x < SIZE; x++)
        {
            Assert.Equal(0, painted[8 * SIZE + x].R);
        }

        // Column 3 lies under the brush itself, but row 1 is outside the band, so repeating along
        // x must not spread the paint along y.
        Assert.Equal(255, painted[1 * SIZE + 3].R);
    }

    [Fact]
    public void SingleScaleBrush_ReadsBrushScaleForBothAxes()
    {
        using var harness = new EngineHarness();
        var material = BrushMaterial(BuiltInShaders.BRUSH_STAMP_SINGLE_SCALE, new Vector4(0.5f, 0.5f, 0f, 0f), Color.Black);
        material.SetFloat(BrushStampProgram.BRUSH_SCALE, 0.5f);

        var painted = Run(material);

        // A scale of 0.5 covers 0.25 to 0.75, which is pixels 4 to 11 on both axes. Pixel (4, 4)
        // is a corner of that square, so it is painted only if both axes use the scale; row 2 lies
        // outside.
        Assert.Equal(0, painted[4 * SIZE + 4].R);
        Assert.Equal(255, painted[2 * SIZE + 8].R);
    }

    private static Color32[] Stamp(Vector4 paintUv, float scale, Color color, bool repeatX = false)
    {
        var material = BrushMaterial(BuiltInShaders.BRUSH_STAMP, paintUv, color);
        material.SetFloat(BrushStampProgram.BRUSH_SCALE_X, scale);
        material.SetFloat(BrushStampProgram.BRUSH_SCALE_Y, scale);
        material.SetFloat(BrushStampProgram.REPEAT_X, repeatX ? 1f : 0f);
        return Run(material);
    }

    private static Material BrushMaterial(string shader, Vector4 paintUv, Color color)
    {
        var brush = new Texture2D(4, 4);
        // The array must hold one colour per texel, 4 * 4 = 16.
        brush.SetPixels(Enumerable.Repeat(Color.White, 16).ToArray());
        var material = new Material(shader);
        material.SetTexture(BrushStampProgram.BRUSH, brush);
        material.SetVector(BrushStampProgram.PAINT_UV, paintUv);
        material.SetColor(BrushStampProgram.PAINT_COLOR, color);
        return material;
    }

    private static Color32[] Run(Material material)
    {
        var surface = new RenderTexture(SIZE, SIZE);
        // ClearActive works on the active target, so the surface has to be made active first.
        RenderTexture.Active = surface;
        Graphics.ClearActive(Color.White);
        var result = new RenderTexture(SIZE, SIZE);
        // The shader reads the old surface while it writes the result, so the two are separate
        // textures.
        Graphics.Blit(surface, result, material);
        return result.ReadPixels();
    }
}
