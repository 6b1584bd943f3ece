/*
 * Checks the noise function's permutation table and its output: one half at whole coordinates,
 * values within 0 to 1, small changes between near points, and a repeat after 256 units.
 */
namespace Quorvant.Engine.Tests.Maths;

public sealed class PerlinNoiseTests
{
    [Fact]
    public void Permutation_IsTheFullPublishedTable()
    {
        Assert.Equal(256, PerlinNoise.Permutation.Count);
        // Once sorted, the table must equal 0 to 255, so no value is missing or doubled; the next
        // two checks pin the order at both ends.
        Assert.Equal(Enumerable.Range(0, 256), PerlinNoise.Permutation.OrderBy(v => v));
        Assert.Equal(new[] { 151, 160, 137, 91, 90, 15 }, PerlinNoise.Permutation.Take(6));
        Assert.Equal(new[] { 156, 180 }, PerlinNoise.Permutation.Skip(254));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-7f, 12f)]
    [InlineData(300f, -2f)]
    public void Sample_IsOneHalf_AtWholeCoordinates(float x, float y) => Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 6);

    [Fact]
    public void Sample_StaysInZeroToOne_VariesSmoothly_AndRepeatsEvery256()
    {
        float min = 1f, max = 0f;
        float previous = PerlinNoise.Sample(0f, 0f);
        for (int i = 1; i <= 4000; i++)
        {
            // Walks a slanted line to x = 52, crossing many cells on both axes.
            float x = i * 0.013f;
            float value = PerlinNoise.Sample(x, 0.37f * x);
            Assert.InRange(value, 0f, 1f);
            Assert.True(MathF.Abs(value - PerlinNoise.Sample(x - 0.013f, 0.37f * (x - 0.013f))) < 0.05f, "neighbouring samples stay close");
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
            previous = value;
        }

        Assert.True(max - min > 0.4f, $"the noise spans a good part of its range ({min} … {max})");
        // 257.3 is 1.3 + 256; the larger float keeps fewer fractional digits, hence the tolerance.
        Assert.Equal(PerlinNoise.Sample(1.3f, 2.7f), PerlinNoise.Sample(257.3f, 2.7f), 4);
        Assert.Equal(PerlinNoise.Sample(1.3f, 2.7f), PerlinNoise.Sample(1.3f, 2.7f));
    }
}
