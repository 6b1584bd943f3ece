using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

public class DragControllerTests
{
    private sealed class RecordingMovable : Behaviour, IProxyMovable
    {
        public readonly List<Vector2> Moves = new();

        public void MoveBy(Vector2 delta) => Moves.Add(delta);
    }

    private sealed class BoxRig
    {
        public DragObjectController Controller = null!;
        public Rigidbody Body = null!;
        public Transform Reference = null!;
        public List<Vector3> Applied = new();
    }

    // A 1080-pixel-wide screen and a drag speed of 2: 540 pixels are one world unit in either direction.
    private static BoxRig BoxDrag(DragFixture fixture)
    {
        fixture.Harness.InputSource.ScreenWidth = 1080;
        var rig = new BoxRig
        {
            Body = fixture.Crate("Crate", Vector3.Zero).GetComponent<Rigidbody>()!,
            Reference = new SceneObject("Reference").Transform,
        };
        var holder = new SceneObject("Drag");
        // The holder is inactive while the fields are filled in, so the controller first becomes
        // active with its input, body, reference and limits in place.
        holder.SetActive(false);
        rig.Controller = holder.AddComponent<DragObjectController>();
        rig.Controller.InputDraggable = fixture.Input;
        rig.Controller.RigidbodyToMove = rig.Body;
        rig.Controller.InitialPositionTransform = rig.Reference;
        rig.Controller.DragSpeed = 2f;
        rig.Controller.MaxLimit = new Vector3(1.5f);
        holder.SetActive(true);
        // Collects the movement reported for each drag event, which can be shorter than the
        // movement asked for.
        rig.Controller.OnPositionChanged.AddListener(rig.Applied.Add);
        return rig;
    }

    /// <summary>
    /// Both directions are divided by the screen's width: 540 / 1080 × 2 = 1, for the vertical drag
    /// too. The release adds no report, so one entry is expected.
    /// </summary>
    [Theory]
    [InlineData(false, 540f, 0f, 1f, 0f)]
    [InlineData(true, 540f, 0f, 1f, 0f)]
    [InlineData(false, 0f, 540f, 0f, 1f)]
    public void DragObject_MovesByScreenWidthFractions_AlongTheAxisOffsets(bool useTouch, float dx, float dy, float x, float y)
    {
        using var fixture = new DragFixture();
        var rig = BoxDrag(fixture);
        var pointer = fixture.Pointer(useTouch);

        pointer.Press(100f, 100f);
        pointer.MoveTo(100f + dx, 100f + dy);
        pointer.Release();

        Assert.Equal(new Vector3(x, y, 0f), rig.Body.Position);
        Assert.Equal(new[] { new Vector3(x, y, 0f) }, rig.Applied);
    }

    [Fact]
    public void DragObject_AtTheBoxLimit_ReportsWhatWasReallyApplied()
    {
        using var fixture = new DragFixture();
        var rig = BoxDrag(fixture);
        var pointer = fixture.Pointer(useTouch: false);

        // Each 540-pixel move asks for one unit. The first is applied in full, the second is cut
        // from 1 to 0.5 by the limit of 1.5, and the third, which stays in place, is still
        // reported, as zero.
        pointer.Press(0f, 100f);
        pointer.MoveTo(540f, 100f);
        pointer.MoveTo(1080f, 100f);
        pointer.MoveTo(1080f, 100f);
        pointer.Release();

        Assert.Equal(new[] { new Vector3(1f, 0f, 0f), new Vector3(0.5f, 0f, 0f), Vector3.Zero }, rig.Applied);
        Assert.Equal(1.5f, rig.Body.Position.X, 4);
    }

    [Fact]
    public void DragObject_TheBoxMovesWithItsReference()
    {
        using var fixture = new DragFixture();
        var rig = BoxDrag(fixture);
        var pointer = fixture.Pointer(useTouch: false);
        pointer.Press(0f, 100f);
        // Asks for 2 units and is stopped at 1.5, the edge of the box around a reference at the
        // origin.
        pointer.MoveTo(1080f, 100f);
        fixture.Step();

        // The box now reaches to 2 + 1.5 = 3.5, so the next 540 pixels count in full: 1.5 + 1 =
        // 2.5. Limits fixed at the first reference position would hold the body at 1.5.
        rig.Reference.Position = new Vector3(2f, 0f, 0f);
        pointer.MoveTo(1620f, 100f);
        fixture.Step();

        Assert.Equal(2.5f, rig.Body.Position.X, 4);
    }

    [Fact]
    public void DragObject_MovesInFramesWithoutAPhysicsStep_AddUp()
    {
        using var fixture = new DragFixture();
        fixture.Harness.DeltaTime = 0.005f;
        var rig = BoxDrag(fixture);
        var pointer = fixture.Pointer(useTouch: false);

        pointer.Press(0f, 100f);
        // Four moves of 135 pixels are worth 0.25 each, in frames a quarter as long as a physics
        // step. If a move replaced the one still waiting for physics instead of adding to it, the
        // body would end short of 1.
        for (int i = 1; i <= 4; i++) pointer.MoveTo(i * 135f, 100f);
        fixture.Harness.DeltaTime = 0.02f;
        fixture.Step();

        Assert.Equal(1f, rig.Body.Position.X, 4);
    }

    [Fact]
    public void DragObject_IgnoresDrags_WhileItCannotMove()
    {
        using var fixture = new DragFixture();
        var rig = BoxDrag(fixture);
        rig.Controller.CanMove = false;
        var pointer = fixture.Pointer(useTouch: false);

        pointer.Press(0f, 100f);
        pointer.MoveTo(540f, 100f);
        fixture.Step();

        Assert.Empty(rig.Applied);
        Assert.Equal(Vector3.Zero, rig.Body.Position);
    }

    /// <summary>
    /// The value starts at 0.5 and gains the pixel delta weighted by the drag axis, kept within 0
    /// and 1. An axisY of 0 keeps the default axis, which weighs x by 1: 0.5 - 0.2 = 0.3. In the
    /// last case only y counts: 0.5 + 0.1 × 1 = 0.6, and the 5 pixels in x are ignored.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(-1f, 0f, 0f, 0f)]
    [InlineData(-0.2f, 0f, 0f, 0.3f)]
    [InlineData(5f, 0.1f, 1f, 0.6f)]
    public void SingleAxis_ChangesTheValueByTheWeightedDelta_WithinTheLimits(float dx, float dy, float axisY, float value)
    {
        using var fixture = new DragFixture();
        var slider = new SceneObject("Slider").AddComponent<DragSingleAxisController>();
        if (axisY != 0f) slider.DragAxis = new Vector3(0f, axisY, 0f);
        var reported = new List<float>();
        slider.OnCurrentValueChanged.AddListener(reported.Add);
        var pointer = fixture.Pointer(useTouch: true);

        pointer.Press(200f, 200f);
        pointer.MoveTo(200f + dx, 200f + dy);

        Assert.Equal(value, slider.CurrentValue, 4);
        Assert.Equal(value, Assert.Single(reported), 4);
    }

    [Fact]
    public void SingleAxis_StopsListening_WhenDisabled()
    {
        using var fixture = new DragFixture();
        var slider = new SceneObject("Slider").AddComponent<DragSingleAxisController>();
        slider.Enabled = false;
        var pointer = fixture.Pointer(useTouch: false);

        pointer.Press(200f, 200f);
        // A listening slider would be driven to its upper limit by these 100 pixels.
        pointer.MoveTo(300f, 200f);

        Assert.Equal(0.5f, slider.CurrentValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Proxy_PassesThePointersMovementOnTheZ0Plane_AndZeroWhileHeldStill(bool useTouch)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        new SceneObject("CameraManager").AddComponent<CameraManager>().Camera = camera;
        var movable = new SceneObject("Movable").AddComponent<RecordingMovable>();
        var holder = new SceneObject("Proxy");
        holder.SetActive(false);
        var proxy = holder.AddComponent<ProxyMovableMouseInputController>();
        proxy.IProxyMovableBehaviour = movable;
        proxy.Speed = 2f;
        holder.SetActive(true);
        proxy.Setup();
        var pointer = new PointerScript(harness, useTouch);

        pointer.Press(270f, 480f);
        // An orthographic size of 5 shows 10 units over 960 pixels, 96 to the unit. The move is
        // therefore (1, -0.5) in the world, and Speed 2 makes it (2, -1).
        pointer.MoveTo(270f + 96f, 480f - 48f);
        pointer.MoveTo(270f + 96f, 480f - 48f);
        pointer.Release();

        Assert.Equal(2, movable.Moves.Count);
        Assert.Equal(2f, movable.Moves[0].X, 4);
        Assert.Equal(-1f, movable.Moves[0].Y, 4);
        Assert.Equal(Vector2.Zero, movable.Moves[1]);
    }
}
