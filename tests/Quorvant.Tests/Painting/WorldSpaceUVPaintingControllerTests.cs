/*
 * Checks WorldSpaceUVPaintingController, which turns world positions into UV coordinates on a
 * surface and stamps them through a UVPaintingController. The tests cover following a target on a
 * timer, one-off stamps with another brush, the mapping itself, and stamps set off by a trigger.
 * Each gets its component from the Follower helper, whose area matches the fixture's plane, so
 * PaintingFixture.TexelAt tells where a stamp must land.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Painting;

namespace Quorvant.Tests.Painting;

public class WorldSpaceUVPaintingControllerTests
{
    [Fact]
    public void SetTargetTransform_PaintsAtOnce_ThenEveryDelay_AndNoneDisablesWithoutPainting()
    {
        using var fixture = new PaintingFixture();
        var follower = Follower(fixture);
        fixture.Harness.Step();
        var ball = new SceneObject("Ball").Transform;
        ball.Position = new Vector3(-2f, 0f, 0f);

        // Passing no target is a valid way to stop: the component disables itself and the texture
        // stays clean.
        follower.SetTargetTransform(null);
        Assert.False(follower.Enabled);
        Assert.DoesNotContain(fixture.Painter.RT!.ReadPixels(), p => p.R < 128);

        follower.SetTargetTransform(ball);
        Assert.True(follower.Enabled);
        var (ax, ay) = PaintingFixture.TexelAt(-2f, 0f);
        // No frame has passed since the target was set, so the stamp must have been made inside
        // SetTargetTransform, which also enabled the component again.
        Assert.True(fixture.IsPainted(ax, ay));

        ball.Position = new Vector3(2f, 0f, 0f);
        var (bx, by) = PaintingFixture.TexelAt(2f, 0f);
        // The ball has moved, but the next stamp waits for the delay: five frames are too few and
        // the sixth brings it.
        fixture.Harness.Step(5);
        Assert.False(fixture.IsPainted(bx, by));
        fixture.Harness.Step();
        Assert.True(fixture.IsPainted(bx, by));
    }

    [Fact]
    public void StampWithTextureAndRadius_RestoresThePaintersBrush()
    {
        using var fixture = new PaintingFixture();
        var follower = Follower(fixture);
        fixture.Harness.Step();
        // The two sizes differ, so restoring one value into both would be noticed.
        fixture.Painter.BrushUVSizeX = 0.05f;
        fixture.Painter.BrushUVSizeY = 0.08f;
        var brush = fixture.Painter.BrushTexture;

        follower.CustomUpdateWithTextureAndRadius(new Vector3(3f, 0f, 3f), PaintingFixture.SolidBrush(), 0.3f);
        // Both temporary-brush calls run before the checks, so neither may leave its brush or size
        // behind.
        follower.CustomUpdateWithRadius(0.4f);

        Assert.Same(brush, fixture.Painter.BrushTexture);
        Assert.Equal(0.05f, fixture.Painter.BrushUVSizeX);
        Assert.Equal(0.08f, fixture.Painter.BrushUVSizeY);
        // The 0.3-wide stamp reaches 1.4 units from its centre; the usual brush would not.
        var (x, y) = PaintingFixture.TexelAt(1.7f, 3f);
        // This point is 1.3 units from the stamp's centre at x = 3. The usual brush is 0.05 of the
        // 10-unit plane, only 0.5 units across.
        Assert.True(fixture.IsPainted(x, y));
    }

    [Fact]
    public void WorldToUV_MapsTheAreaAroundTheOffsetOntoZeroToOne_ScaledWithTheSurface()
    {
        using var fixture = new PaintingFixture();
        var follower = Follower(fixture);
        follower.Offset = new Vector3(1f, 0f, 0f);
        follower.PositionOffset = new Vector3(0f, 0f, 1f);
        fixture.Plane.Transform.LocalScale = new Vector3(2f, 1f, 2f);

        // The position offset is added in world space, before the surface's scale is undone: (2,
        // 5, -1) + (0, 0, 1) = (2, 5, 0), and x = 2 halves to 1. The height has no influence on
        // the result.
        Vector2 uv = follower.WorldToUV(new Vector3(2f, 5f, -1f));

        // Local point (1, 2.5, 0) − offset (1, 0, 0) = (0, ·, 0): the middle of the 10 × 10 area.
        Assert.Equal(new Vector2(0.5f, 0.5f), uv);
    }

    [Fact]
    public void TriggerEntry_StampsItsTextureIntoThePainterBelowTheBody()
    {
        using var fixture = new PaintingFixture();
        var follower = Follower(fixture);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(2f, 3f, 2f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        ball.AddComponent<Rigidbody>();
        // The follower hangs below the falling ball, which is how the pad's stamper can reach it
        // from the body that enters.
        follower.SceneObject.Transform.SetParent(ball.Transform);
        var pad = new SceneObject("Pad");
        pad.Transform.Position = new Vector3(2f, 1f, 2f);
        pad.AddComponent<BoxCollider>().IsTrigger = true;
        var stamper = pad.AddComponent<CustomTriggerEnterWorldSpaceUVPaintingController>();
        stamper.Texture = PaintingFixture.SolidBrush();
        stamper.Radius = 0.2f;

        // The stamper's reference stays null until a body enters, so it serves as the signal; the
        // limit of 120 frames turns a missed trigger into a failure instead of an endless loop.
        Assert.True(fixture.Harness.StepUntil(() => stamper.CustomUvPaintingController is not null, 120));

        var (x, y) = PaintingFixture.TexelAt(2f, 2f);
        Assert.True(fixture.IsPainted(x, y));
        Assert.Same(follower, stamper.CustomUvPaintingController);
    }

    /// <summary>
    /// The component sits on an object of its own and only refers to the plane as its surface. Its
    /// size of 10 × 10 equals the unscaled plane, so its UVs agree with TexelAt.
    /// </summary>
    private static WorldSpaceUVPaintingController Follower(PaintingFixture fixture)
    {
        var follower = new SceneObject("Trail").AddComponent<WorldSpaceUVPaintingController>();
        follower.MyTransform = fixture.Plane.Transform;
        follower.UVPaintingController = fixture.Painter;
        follower.Size = new Vector3(10f, 0f, 10f);
        return follower;
    }
}
