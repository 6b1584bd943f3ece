using System.Numerics;

namespace Quorvant.Engine.Tests.Navigation;

using Quorvant.Engine.Navigation;

public sealed class SurfaceWalkTests : IDisposable
{
    private readonly NavigationLevel _level = new();

    public void Dispose() => _level.Dispose();

    [Theory]
    [InlineData(-3f, -3f, -3f, 3f, false)] // straight across the wall
    [InlineData(3f, -4f, 3.5f, 4f, true)] // past the wall's end (the mesh comes to x = 2 + radius 0.5)
    [InlineData(-3f, -0.75f, 1f, -0.75f, true)] // along the border the wall leaves, a radius from its face
    [InlineData(-4f, -4f, 2.25f, -0.75f, true)] // to a corner of the border round the wall's end
    [InlineData(0f, -3f, 0f, -0.5f, false)] // into the wall: the mesh ends at z = −0.75
    public void InSight_HoldsJustWhenTheStraightWayStaysOnTheMesh(float fromX, float fromZ, float toX, float toZ, bool expected)
    {
        _level.WallAcross(endX: 2f);
        var data = _level.BakeAndAdd();
        var from = new Vector3(fromX, 0f, fromZ);
        var polygon = data.FindPolygon(from, 0.1f)!;

        Assert.Equal(expected, SurfaceWalk.InSight(data, polygon, from, new Vector3(toX, 0f, toZ)));
    }

    [Fact]
    public void Move_StoppedByABorder_SlidesAlongIt_AndEndsOnTheMesh()
    {
        _level.WallAcross(endX: 2f);
        var data = _level.BakeAndAdd();
        var from = new Vector3(-3f, 0f, -1f);
        var polygon = data.FindPolygon(from, 0.1f)!;

        var end = SurfaceWalk.Move(data, ref polygon, from, new Vector3(-2f, 0f, 0f));

        Assert.Equal(-2f, end.X, 4);
        Assert.Equal(-0.75f, end.Z, 4);
        Assert.True(polygon.ContainsXZ(end), "the polygon it ends on holds the end");
        Assert.Equal(polygon.Height, end.Y);
    }
}
