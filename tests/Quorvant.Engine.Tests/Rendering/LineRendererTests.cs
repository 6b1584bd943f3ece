/*
 * Checks the data a line renderer hands out: colours along its length, its list of points, and
 * where those points lie in the world. No line is drawn; the tests set properties and read back
 * the values worked out from them.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;

namespace Quorvant.Engine.Tests.Rendering;

public class LineRendererTests
{
    [Fact]
    public void LineRenderer_StartAndEndColours_BecomeTheEndsOfItsGradient()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();

        line.StartColor = Color.Red;
        line.EndColor = new Color(0f, 0f, 1f, 0f);

        Assert.Equal(Color.Red, line.ColorAt(0f));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), line.ColorAt(1f));
        // Halfway between opaque red (1, 0, 0, 1) and clear blue (0, 0, 1, 0) alpha blends along
        // with the colours, giving 0.5 for it too.
        Assert.True(Color.Approximately(new Color(0.5f, 0f, 0.5f, 0.5f), line.ColorAt(0.5f)));
        Assert.Equal(Color.Red, line.StartColor);
    }

    [Fact]
    public void LineRenderer_PositionCount_GrowsWithOriginPoints_AndShrinksFromTheEnd()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vectors.Right, Vectors.Up, Vectors.Forward });

        // Shrinking to 2 drops the third point for good. Growing to 4 then adds two points at the
        // origin and does not bring it back.
        line.PositionCount = 2;
        line.PositionCount = 4;

        var positions = new Vector3[8];
        // The array may be longer than the line; the return value tells how many entries were
        // filled.
        Assert.Equal(4, line.GetPositions(positions));
        Assert.Equal(new[] { Vectors.Right, Vectors.Up, Vector3.Zero, Vector3.Zero }, positions[..4]);
    }

    [Fact]
    public void LineRenderer_LocalPositions_FollowTheTransform()
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(0f, 5f, 0f);
        line.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        line.PositionCount = 1;
        line.SetPosition(0, Vectors.Right);

        // Points count as world positions by default, so the object's move and scale leave this
        // one alone.
        Assert.Equal(Vectors.Right, line.GetWorldPosition(0));
        line.UseWorldSpace = false;
        // In local space the point is scaled and then moved: (1, 0, 0) × 2 + (0, 5, 0) = (2, 5,
        // 0).
        Assert.True(Vectors.ApproximatelyEqual(new Vector3(2f, 5f, 0f), line.GetWorldPosition(0)));
        Assert.Equal(0.1f, line.WidthAt(0.5f), 5);
    }
}
