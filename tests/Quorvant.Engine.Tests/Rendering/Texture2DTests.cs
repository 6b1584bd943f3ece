/*
 * Checks how Texture2D stores pixels, reads them back and refuses bad sizes. Each test builds its
 * own small texture, writes to it through SetPixel or SetPixels, and compares what GetPixel,
 * GetPixels or Version then report. No harness or scene is involved, and the tests share no state.
 */
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Tests.Rendering;

public class Texture2DTests
{
    [Fact]
    public void Texture2D_PixelsReadBackRowByRowFromTheBottom_At8BitsPerChannel()
    {
        var texture = new Texture2D(3, 2);
        texture.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        // Column 2 of row 1 in a texture 3 wide lands at index 1 * 3 + 2 = 5. An 8-bit channel
        // can't hold 0.5 exactly, so the comparison below allows a difference of 1/255.
        texture.SetPixel(2, 1, new Color(0.5f, 0.25f, 1f, 0.5f));

        Color[] pixels = texture.GetPixels();

        Assert.Equal(6, pixels.Length);
        Assert.Equal(Color.Red, pixels[0]);
        Assert.True(Color.Approximately(new Color(0.5f, 0.25f, 1f, 0.5f), pixels[5], 1f / 255f));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), pixels[3]);
        Assert.Equal(pixels[5], texture.GetPixel(2, 1));
    }

    [Theory]
    [InlineData(TextureWrapMode.Repeat, -1, 3)]
    [InlineData(TextureWrapMode.Repeat, 5, 1)]
    [InlineData(TextureWrapMode.Clamp, -3, 0)]
    [InlineData(TextureWrapMode.Clamp, 9, 3)]
    [InlineData(TextureWrapMode.Mirror, 4, 3)]
    [InlineData(TextureWrapMode.Mirror, -1, 0)]
    public void Texture2D_PixelIndicesOutOfRange_FollowTheWrapMode(TextureWrapMode mode, int x, int expectedX)
    {
        var texture = new Texture2D(4, 1) { WrapMode = mode };
        for (int i = 0; i < 4; i++)
        {
            // Red carries the column number as i / 255, which 8 bits keep exactly, so the red read
            // back tells which column the wrap mode chose. With Repeat, -1 becomes 3; with Mirror,
            // 4 folds back to 3.
            texture.SetPixel(i, 0, new Color(i / 255f, 0f, 0f, 1f));
        }

        Assert.Equal(expectedX / 255f, texture.GetPixel(x, 0).R, 5);
    }

    [Fact]
    public void Texture2D_Rgb24_AlwaysReadsOpaque()
    {
        var texture = new Texture2D(2, 2, TextureFormat.RGB24);
        texture.SetPixels(new[] { Color.Clear, new Color(1f, 1f, 1f, 0.2f), Color.Red, Color.Blue });

        Assert.All(texture.GetPixels(), c => Assert.Equal(1f, c.A));
    }

    [Fact]
    public void Texture2D_Apply_AndSamplingChanges_MoveTheVersion_PixelWritesAloneDoNot()
    {
        var texture = new Texture2D(2, 2);
        int version = texture.Version;

        texture.SetPixel(0, 0, Color.White);
        Assert.Equal(version, texture.Version);

        texture.Apply();
        texture.FilterMode = FilterMode.Point;
        texture.WrapMode = TextureWrapMode.Clamp;
        // One step each for Apply, the filter mode and the wrap mode.
        Assert.Equal(version + 3, texture.Version);
    }

    [Fact]
    public void Texture2D_RejectsPixelArraysOfTheWrongSize_AndEmptySizes()
    {
        var texture = new Texture2D(2, 2);

        Assert.Throws<ArgumentException>(() => texture.SetPixels(new Color[3]));
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(new Color32[5]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }
}
