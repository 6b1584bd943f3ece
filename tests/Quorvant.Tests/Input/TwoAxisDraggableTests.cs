/*
 * Drags a crate over a flat plane spanned by two world axes and checks where it ends up, then
 * checks the view that draws the crate's allowed track. The drag tests build the crate through the
 * Draggable helper, start a drag from a ray or a simulated pointer, and read the position after a
 * frame step. The view tests need no drag: they call Setup on a view bound to a controller and
 * read the line renderer, or the transform and material, it has filled in. DragFixture supplies
 * the scene, the input and the frame stepping, and is disposed with the test.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.InputManagers;
using Type = Quorvant.HypFramework.InputManagers.DraggableObjectPosition2AxisController.DraggableObject2AxisType;

namespace Quorvant.Tests.Input;

public class TwoAxisDraggableTests
{
    /// <summary>
    /// Builds a crate whose plane type and limits are in place before the controller is first
    /// enabled. The crate is switched off before the component is added and on again at the end, so
    /// code that runs on enable sees the test's values and not the defaults.
    /// </summary>
    private static DraggableObjectPosition2AxisController Draggable(DragFixture fixture, Vector3 position, Type type, Vector2 axis1, Vector2 axis2)
    {
        var crate = fixture.Crate("Crate", position);
        crate.SetActive(false);
        var draggable = crate.AddComponent<DraggableObjectPosition2AxisController>();
        draggable._2axisType = type;
        draggable._axis1PositionLimits = axis1;
        draggable._axis2PositionLimits = axis2;
        crate.SetActive(true);
        return draggable;
    }

    /// <summary>
    /// Start, hit and expected points follow the type. In the first row the ray hits X = 3 and the
    /// limit of 2 holds the crate at X = 2; in the second, Z = -4 is held at -1. In the YZ row axis
    /// 1 is Y, so 5 becomes 2, while Z = -0.5 lies inside its limits and is kept.
    /// </summary>
    [Theory]
    [InlineData(Type.XZ, 0f, 0.5f, 0f, 3f, 0.5f, 0f, 2f, 0.5f, 0f)]
    [InlineData(Type.XZ, 0f, 0.5f, 0f, 1f, 0.5f, -4f, 1f, 0.5f, -1f)]
    [InlineData(Type.XY, 0f, 0f, 0f, 1.5f, 3f, 0f, 1.5f, 0f, 0f)]
    [InlineData(Type.YZ, 4f, 0f, 0f, 4f, 5f, -0.5f, 4f, 2f, -0.5f)]
    public void Drag_PutsTheBodyOnTheRaysPlanePoint_ClampedToTheWorldLimits(Type type, float sx, float sy, float sz, float hx, float hy, float hz, float ex, float ey, float ez)
    {
        using var fixture = new DragFixture();
        // Equal limits pin an axis: in the XY row the ray hits Y = 3, yet the crate stays at Y =
        // 0.
        var axis2 = type == Type.XY ? Vector2.Zero : new Vector2(-1f, 1f);
        var draggable = Draggable(fixture, new Vector3(sx, sy, sz), type, new Vector2(-2f, 2f), axis2);
        var hit = new Vector3(hx, hy, hz);
        // The ray runs along the plane's normal, so starting it 5 units back from the hit point
        // makes it cross the plane exactly there.
        var direction = type switch { Type.XZ => -Vectors.Up, Type.XY => Vectors.Forward, _ => Vectors.Right };

        draggable.DragStart(new Ray(hit - direction * 5f, direction));
        fixture.Step();

        Assert.Equal(new Vector3(ex, ey, ez), draggable.Position);
    }

    [Fact]
    public void RayParallelToThePlane_LeavesTheBodyWhereItIs()
    {
        using var fixture = new DragFixture();
        var draggable = Draggable(fixture, new Vector3(1f, 0.5f, 1f), Type.XZ, new Vector2(-2f, 2f), new Vector2(-2f, 2f));

        // The exactly parallel ray is refused by the return value, so the out position is not
        // looked at.
        Assert.False(draggable.RayToAxisPlanePos(new Ray(new Vector3(0f, 3f, 0f), Vectors.Right), out _));
        // This ray is only nearly parallel. From height 3 to the crate's 0.5, dividing by a slope
        // of 1e-8 would give a distance of about -2.5e8, so the drag has to treat it as a miss
        // too.
        draggable.DragStart(new Ray(new Vector3(0f, 3f, 0f), new Vector3(1f, 1e-8f, 0f)));
        fixture.Step();

        Assert.Equal(new Vector3(1f, 0.5f, 1f), draggable.Position);
        Assert.False(float.IsNaN(draggable.Position.X));
    }

    /// <summary>
    /// The press lands beside the crate's centre, at X 0.4 and Z -0.3, and the centre moves exactly
    /// there: the grab offset is not kept. Positions pass through screen coordinates and back,
    /// hence the comparison to three decimals.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PointerDrag_JumpsTheCrateUnderTheFinger_AndFollowsIt(bool useTouch)
    {
        using var fixture = new DragFixture();
        var draggable = Draggable(fixture, new Vector3(0f, 0.5f, 0f), Type.XZ, new Vector2(-4f, 4f), new Vector2(-4f, 4f));
        new SceneObject("Picker").AddComponent<DraggableObjectController>()._inputManager = fixture.Input;
        fixture.Step();
        var pointer = fixture.Pointer(useTouch);

        var press = DragFixture.ScreenOf(0.4f, -0.3f);
        pointer.Press(press.X, press.Y);
        fixture.Step();
        Assert.Equal(0.4f, draggable.Position.X, 3);
        Assert.Equal(-0.3f, draggable.Position.Z, 3);

        var to = DragFixture.ScreenOf(3f, 2f);
        pointer.MoveTo(to.X, to.Y);
        fixture.Step();

        Assert.Equal(new Vector3(3f, 0.5f, 2f).X, draggable.Position.X, 3);
        Assert.Equal(2f, draggable.Position.Z, 3);
        Assert.Equal(0.5f, draggable.Position.Y, 3);
    }

    [Fact]
    public void View_LineMode_DrawsTheDiagonalOfTheLimitRectangle()
    {
        using var fixture = new DragFixture();
        // The limits span 6 by 8 units, so the diagonal from (-3, -4) to (3, 4) is 10 long. The
        // line lies 0.01 above the crate's height of 0.
        var draggable = Draggable(fixture, Vector3.Zero, Type.XZ, new Vector2(-3f, 3f), new Vector2(-4f, 4f));
        var view = new SceneObject("Track").AddComponent<DraggableObjectPosition2AxisView>();
        view._controller = draggable;
        view._lineRenderer = view.SceneObject.AddComponent<LineRenderer>();
        // With the flag off, Setup leaves the line visible. The mesh test keeps the default, and
        // its renderer ends up disabled.
        view._enabledOnlyInSlowdown = false;

        view.Setup();

        Assert.Equal(2, view._lineRenderer.PositionCount);
        Assert.Equal(new Vector3(-3f, 0.01f, -4f), view._lineRenderer.GetPosition(0));
        Assert.Equal(new Vector3(3f, 0.01f, 4f), view._lineRenderer.GetPosition(1));
        Assert.Equal(10f, view._length, 4);
        Assert.True(view._lineRenderer.Enabled);
    }

    [Fact]
    public void View_MeshMode_StretchesTheTransformAlongTheRail_AndTilesTheTextureOnEnable()
    {
        using var fixture = new DragFixture();
        // Zero limits on the second axis reduce the rectangle to a straight rail from X = -5 to X
        // = 5.
        var draggable = Draggable(fixture, Vector3.Zero, Type.XZ, new Vector2(-5f, 5f), Vector2.Zero);
        var rail = new SceneObject("Rail");
        var renderer = rail.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material();
        // The rail is inactive while the view is added and set up, so its enable step runs only at
        // the later SetActive(true), when the length is already known.
        rail.SetActive(false);
        var view = rail.AddComponent<DraggableObjectPosition2AxisView>();
        view._controller = draggable;
        view._useLineRenderer = false;
        view._meshRenderer = renderer;
        view._transform = rail.Transform;
        view.Setup();

        rail.SetActive(true);

        // The transform sits at the rail's start and not at its middle; it faces along X and its Z
        // scale carries the length of 10.
        Assert.Equal(new Vector3(-5f, 0.01f, 0f), rail.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(rail.Transform.Forward, Vectors.Right), 4);
        Assert.Equal(new Vector3(0.2f, 1f, 10f), rail.Transform.LocalScale);
        Assert.False(renderer.Enabled);
        Assert.NotNull(view._materialInstance);
        // A tiling of 40 over a length of 10 comes to four repeats per unit.
        Assert.Equal(new Vector2(40f, 1f), view._materialInstance.MainTextureScale);
    }
}
