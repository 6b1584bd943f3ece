/*
 * Checks the engine's random source for repeatable sequences, range limits and the shape of its
 * geometric draws. The generator is static, so its sequence is shared state; xUnit builds a new
 * instance of the class per test case, and the constructor resets the generator so that a case
 * does not start where the last one stopped. Range checks draw many values and test each, while
 * exact endpoints go through UnitFromBits and Remap, where the input can be chosen instead of
 * waited for.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Maths;

public class EngineRandomTests
{
    public EngineRandomTests()
    {
        EngineRandom.Reset();
    }

    /// <summary>
    /// Alternates float and integer draws, so a comparison of two sequences covers both kinds; the
    /// integers are widened to float to share one array.
    /// </summary>
    private static float[] Draw(int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = i % 2 == 0 ? EngineRandom.Value : EngineRandom.Range(0, 1000);
        }

        return values;
    }

    [Fact]
    public void Seed_ReproducesSequence_WhenSeedIsRepeated()
    {
        EngineRandom.Seed(42);
        float[] first = Draw(50);
        EngineRandom.Seed(42);
        float[] second = Draw(50);
        EngineRandom.Seed(43);
        float[] other = Draw(50);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Reset_RestartsFromDefaultSeed()
    {
        EngineRandom.Seed(EngineRandom.DEFAULT_SEED);
        float[] expected = Draw(20);
        // Moves the generator past the recorded draws, so that Reset has something to rewind.
        Draw(7);

        EngineRandom.Reset();

        Assert.Equal(expected, Draw(20));
    }

    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 2, 5)]
    [InlineData(0, 1, 0)]
    [InlineData(-4, -3, -4)]
    public void RangeInt_ReturnsMin_WhenOnlyOneValueOrEmpty(int min, int max, int expected)
    {
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(expected, EngineRandom.Range(min, max));
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 12)]
    public void RangeInt_ExcludesMax_AndReachesEveryOtherValue(int min, int max)
    {
        var seen = new HashSet<int>();
        // With at most four possible values, 2000 draws make missing one by chance practically
        // impossible.
        for (int i = 0; i < 2000; i++)
        {
            int value = EngineRandom.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void RangeInt_StaysInRange_ForFullIntSpan()
    {
        // The span is 2^32 - 1, which overflows an int subtraction. The excluded maximum is the
        // one int value that would be wrong here.
        for (int i = 0; i < 1000; i++)
        {
            Assert.NotEqual(int.MaxValue, EngineRandom.Range(int.MinValue, int.MaxValue));
        }
    }

    [Fact]
    public void Value_ReachesBothEnds_OfUnitRange()
    {
        // 0xFF still gives 0, as when the low eight bits are dropped; 0xFFFFFEFF is then one
        // 24-bit step below the top and must stay under 1.
        Assert.Equal(0f, EngineRandom.UnitFromBits(0u));
        Assert.Equal(0f, EngineRandom.UnitFromBits(0xFFu));
        Assert.Equal(1f, EngineRandom.UnitFromBits(uint.MaxValue));
        Assert.True(EngineRandom.UnitFromBits(0xFFFFFEFFu) < 1f);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5f, 7.25f)]
    [InlineData(1e6f, 1e6f + 1f)]
    [InlineData(5f, 1f)]
    public void RangeFloat_IncludesBothEnds_ExactlyAtTheExtremes(float min, float max)
    {
        // Equality is exact because min + (max - min) can round away from max in float. The last
        // row has its bounds reversed, hence the Min and Max below.
        Assert.Equal(min, EngineRandom.Remap(min, max, 0f));
        Assert.Equal(max, EngineRandom.Remap(min, max, 1f));
        for (int i = 0; i < 500; i++)
        {
            Assert.InRange(EngineRandom.Range(min, max), MathF.Min(min, max), MathF.Max(min, max));
        }
    }

    [Fact]
    public void RangeFloat_ReturnsMin_WhenBoundsEqual()
    {
        Assert.Equal(2.5f, EngineRandom.Range(2.5f, 2.5f));
    }

    [Fact]
    public void GeometricDraws_StayOnOrInsideUnitShapes()
    {
        for (int i = 0; i < 500; i++)
        {
            Assert.True(EngineRandom.InsideUnitCircle.Length() <= 1f);
            Assert.True(EngineRandom.InsideUnitSphere.Length() <= 1f);
            Assert.Equal(1f, EngineRandom.OnUnitSphere.Length(), 5);
            Assert.Equal(1f, EngineRandom.Rotation.Length(), 5);
        }
    }

    [Fact]
    public void Rotation_CoversAllOrientations_NotJustAFew()
    {
        // Forward axes of uniform rotations average out near zero.
        Vector3 sum = Vector3.Zero;
        // The mean of 4000 random unit vectors has a length of about 1/√4000 ≈ 0.016, so 0.05
        // leaves room for chance but not for a bias.
        for (int i = 0; i < 4000; i++)
        {
            sum += Rotations.Forward(EngineRandom.Rotation);
        }

        Assert.True((sum / 4000f).Length() < 0.05f, $"mean forward {sum / 4000f}");
    }
}
