/*
 * Checks painting with the mouse through UVPaintingSimpleInputController: the left button paints
 * where the pointer's ray meets the plane, and the right button clears. Each test adds the
 * controller to the fixture's plane, hands it the fixture's painter, moves the simulated mouse and
 * steps a frame so that the input is read.
 */
using Quorvant.HypFramework.Painting;

namespace Quorvant.Tests.Painting;

public class UVPaintingSimpleInputControllerTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void FastStroke_LeavesNoGapOnlyWithContinuousTracking(bool tracking, bool gapless)
    {
        using var fixture = new PaintingFixture();
        var input = fixture.Plane.AddComponent<UVPaintingSimpleInputController>();
        input.UVPaintingController = fixture.Painter;
        input.UseContinuousTracking = tracking;
        input.ContinuousTrackingSamplePerDistanceUnit = 0.05f;
        var mouse = fixture.Harness.InputSource;

        mouse.MousePosition = PaintingFixture.ScreenAt(-1f, 1f);
        mouse.PressMouseButton(0);
        fixture.Harness.Step();
        // The pointer jumps 2 units within one frame, from texel 25 to texel 38. A stamp is only
        // about 3 texels wide (0.05 × 64), so the two end stamps alone cannot fill the row.
        mouse.MousePosition = PaintingFixture.ScreenAt(1f, 1f);
        fixture.Harness.Step();

        var (from, row) = PaintingFixture.TexelAt(-1f, 1f);
        var (to, _) = PaintingFixture.TexelAt(1f, 1f);
        bool all = true;
        for (int x = from; x <= to; x++)
        {
            all &= fixture.IsPainted(x, row);
        }

        // Both ends must be painted in either case, so the case without tracking fails to fill the
        // row because of a gap and not because nothing was drawn.
        Assert.True(fixture.IsPainted(from, row) && fixture.IsPainted(to, row));
        Assert.Equal(gapless, all);
    }

    [Fact]
    public void RightButton_ClearsThePainting_AndAMissPaintsNothing()
    {
        using var fixture = new PaintingFixture();
        var input = fixture.Plane.AddComponent<UVPaintingSimpleInputController>();
        input.UVPaintingController = fixture.Painter;
        var mouse = fixture.Harness.InputSource;
        mouse.MousePosition = PaintingFixture.ScreenAt(0.3f, 0.3f);
        var (x, y) = PaintingFixture.TexelAt(0.3f, 0.3f);
        mouse.PressMouseButton(0);
        fixture.Harness.Step();
        Assert.True(fixture.IsPainted(x, y));

        mouse.ReleaseMouseButton(0);
        mouse.PressMouseButton(1);
        fixture.Harness.Step();
        Assert.False(fixture.IsPainted(x, y));

        // Beyond the plane's edge (5 units from the centre) the ray hits nothing.
        mouse.ReleaseMouseButton(1);
        // 4.9 × 96 + 30 = 500.4 pixels above the centre, which is about 5.2 units.
        mouse.MousePosition = PaintingFixture.ScreenAt(0f, 4.9f) + new System.Numerics.Vector2(0f, 30f);
        mouse.PressMouseButton(0);
        fixture.Harness.Step();
        // The right button has already emptied the texture, so a dark texel here could only come
        // from the miss.
        Assert.DoesNotContain(fixture.Painter.RT!.ReadPixels(), p => p.R < 128);
    }
}
