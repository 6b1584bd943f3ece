/*
 * Checks the geometry that Image.BuildTriangles emits and the range of FillAmount. Each test adds
 * an Image to a fresh InterfaceFixture, sets its fill properties and reads back either the
 * triangle list or the property. Area reduces the triangles to one number, so coverage can be
 * compared without depending on how the shape is split up.
 */
using System.Numerics;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class ImageTests
{
    /// <summary>
    /// Takes the list as consecutive triples and sums half the absolute cross product of two edges.
    /// The absolute value makes winding irrelevant, but overlapping triangles count twice. A count
    /// that is not a multiple of three would index past the end.
    /// </summary>
    private static float Area(List<InterfaceVertex> triangles)
    {
        float area = 0f;
        for (int i = 0; i < triangles.Count; i += 3)
        {
            Vector2 a = triangles[i].Position;
            Vector2 b = triangles[i + 1].Position;
            Vector2 c = triangles[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// The rectangle is 100 x 50, so full coverage is 5000: a radial fill of 0.625 must give 3125.
    /// The Simple row keeps a share of 1 with an amount of 0.3, because that type ignores the
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0.3f, 1f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0.75f, 0.75f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.625f, 0.625f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0f, 0f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 1f, 1f)]
    public void BuildTriangles_CoversTheFilledShareOfTheRectangle(ImageType type, FillMethod method, float amount, float share)
    {
        using var ui = new InterfaceFixture();
        var image = ui.Add<Image>("Image", null, null, null, null, Vector2.Zero, new Vector2(100f, 50f));
        image.Type = type;
        image.FillMethod = method;
        image.FillAmount = amount;
        var triangles = new List<InterfaceVertex>();

        image.BuildTriangles(triangles);

        Assert.Equal(5000f * share, Area(triangles), 1);
    }

    /// <summary>
    /// Positions are relative to the centred pivot, so the image spans -50 to 50. Half filled,
    /// origin 0 keeps -50 to 0 with U ending at 0.5, and origin 1 keeps 0 to 50 with U ending at 1.
    /// FillMethod is left unset, so the test also relies on the default filling along X.
    /// </summary>
    [Theory]
    [InlineData(0, -50f, 0f, 0.5f)]
    [InlineData(1, 0f, 50f, 1f)]
    public void HorizontalFill_GrowsFromItsOrigin(int origin, float xMin, float xMax, float uvMax)
    {
        using var ui = new InterfaceFixture();
        var image = ui.Add<Image>("Image", null, null, null, null, Vector2.Zero, new Vector2(100f, 50f));
        image.Type = ImageType.Filled;
        image.FillOrigin = origin;
        image.FillAmount = 0.5f;
        var triangles = new List<InterfaceVertex>();

        image.BuildTriangles(triangles);

        Assert.Equal(xMin, triangles.Min(v => v.Position.X), 3);
        Assert.Equal(xMax, triangles.Max(v => v.Position.X), 3);
        Assert.Equal(uvMax, triangles.Max(v => v.Uv.X), 3);
    }

    [Fact]
    public void FillAmount_IsClamped()
    {
        using var ui = new InterfaceFixture();
        var image = ui.Add<Image>("Image");
        image.FillAmount = 3f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
    }
}
