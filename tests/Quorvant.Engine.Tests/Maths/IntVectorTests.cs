/*
 * Pins the text form of integer vectors and the rounding direction when converting from floats.
 */
using System.Numerics;

namespace Quorvant.Engine.Tests.Maths;

public sealed class IntVectorTests
{
    [Fact]
    public void ToString_IsInvariantTuple()
    {
        Assert.Equal("(1, -2)", new IntVector2(1, -2).ToString());
        Assert.Equal("(1, 0, -2)", new IntVector3(1, 0, -2).ToString());
    }

    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(1f, 1)]
    [InlineData(-0.1f, -1)]
    public void FloorToInt_RoundsDown(float x, int expected)
    {
        // -0.1 must give -1; a plain int cast would truncate to 0.
        Assert.Equal(new IntVector3(expected, 0, 0), IntVector3.FloorToInt(new Vector3(x, 0f, 0f)));
    }
}
