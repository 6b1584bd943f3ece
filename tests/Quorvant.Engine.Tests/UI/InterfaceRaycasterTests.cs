/*
 * Checks which elements InterfaceRaycaster reports under a screen point and in what order. The
 * tests build overlapping images through InterfaceFixture and query straight after, without
 * stepping a frame, so the raycaster has to work from the current scene state. HitNames turns the
 * results into names for order checks, while the blocker theory needs just the yes or no from
 * IsOverInterface. The last test reaches a world-space canvas through a camera.
 */
using System.Numerics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class InterfaceRaycasterTests
{
    /// <summary>
    /// Middle of the fixture's 540 x 960 screen.
    /// </summary>
    private static readonly Vector2 CENTER = new(270f, 480f);

    /// <summary>
    /// Keeps the raycaster's order, front to back, so comparing the names also checks the sorting.
    /// </summary>
    private static List<string> HitNames(Vector2 point)
    {
        var results = new List<RaycastResult>();
        InterfaceRaycaster.Raycast(point, results);
        return results.Select(r => r.SceneObject.Name).ToList();
    }

    /// <summary>
    /// Front covers 50 pixels either side of the centre and Back covers 100, so a point 80 to the
    /// right hits Back alone. Child, placed at (50, 50) inside Front, lands on the same centre and
    /// comes before its parent.
    /// </summary>
    [Fact]
    public void Raycast_ListsLaterSiblingsFirst_AndSkipsElementsElsewhere()
    {
        using var ui = new InterfaceFixture();
        ui.ImageAt("Back", CENTER, new Vector2(200f, 200f));
        var front = ui.ImageAt("Front", CENTER, new Vector2(100f, 100f));
        ui.ImageAt("Child", new Vector2(50f, 50f), new Vector2(10f, 10f), front.Transform);
        ui.ImageAt("Far", new Vector2(20f, 20f), new Vector2(10f, 10f));

        Assert.Equal(new[] { "Child", "Front", "Back" }, HitNames(CENTER));
        Assert.Equal(new[] { "Back" }, HitNames(CENTER + new Vector2(80f, 0f)));
        Assert.Empty(HitNames(new Vector2(500f, 900f)));
    }

    /// <summary>
    /// Overlay canvases sort by descending order: 10, 7, 5, -1. The camera canvas comes last
    /// despite its 100, because render mode outranks sort order.
    /// </summary>
    [Fact]
    public void Raycast_OrdersCanvasesBySortOrder_ThenModeOverHierarchy()
    {
        using var ui = new InterfaceFixture();
        ui.Canvas.SortOrder = 5;
        ui.Cover("Base");
        var low = ui.NewCanvas("Low", sortOrder: -1);
        ui.Cover("LowImage", low.Transform);
        var high = ui.NewCanvas("High", sortOrder: 10);
        ui.Cover("HighImage", high.Transform);
        var camera = ui.NewCanvas("CameraMode", CanvasRenderMode.Camera, sortOrder: 100);
        ui.Cover("CameraImage", camera.Transform);
        // Child of Low (-1), but with OverrideSorting its own 7 counts, which lifts it above Base
        // at 5.
        var nested = ui.NewCanvas("Nested", parent: low.Transform);
        nested.RectLayout.StretchToParent();
        nested.OverrideSorting = true;
        nested.SortOrder = 7;
        ui.Cover("NestedImage", nested.Transform);

        Assert.Equal(new[] { "HighImage", "NestedImage", "Base", "LowImage", "CameraImage" }, HitNames(CENTER));
    }

    /// <summary>
    /// Each value selects one change made to an otherwise hittable scene, with None as the control.
    /// Not every value prevents the hit: ColorFullyTransparent and GroupIgnoresNonBlockingParent
    /// are expected to leave the target reachable.
    /// </summary>
    public enum Blocker
    {
        None,
        CanvasDisabled,
        NestedCanvasDisabled,
        GroupNotBlocking,
        GroupAlphaZero,
        ParentGroupAlphaZero,
        RaycastTargetOff,
        GraphicDisabled,
        ObjectInactive,
        ParentInactive,
        ColorFullyTransparent,
        GroupIgnoresNonBlockingParent,
        OutsideMask,
    }

    /// <summary>
    /// The target sits under a panel, a nested canvas and the root canvas, so a change can be made
    /// at any level above it. Zero alpha from a CanvasGroup removes the hit, whereas zero alpha in
    /// the image's own colour does not.
    /// </summary>
    [Theory]
    [InlineData(Blocker.None, true)]
    [InlineData(Blocker.CanvasDisabled, false)]
    [InlineData(Blocker.NestedCanvasDisabled, false)]
    [InlineData(Blocker.GroupNotBlocking, false)]
    [InlineData(Blocker.GroupAlphaZero, false)]
    [InlineData(Blocker.ParentGroupAlphaZero, false)]
    [InlineData(Blocker.RaycastTargetOff, false)]
    [InlineData(Blocker.GraphicDisabled, false)]
    [InlineData(Blocker.ObjectInactive, false)]
    [InlineData(Blocker.ParentInactive, false)]
    [InlineData(Blocker.ColorFullyTransparent, true)]
    [InlineData(Blocker.GroupIgnoresNonBlockingParent, true)]
    [InlineData(Blocker.OutsideMask, false)]
    public void Raycast_HitsOnlyVisibleRaycastTargets(Blocker blocker, bool hit)
    {
        using var ui = new InterfaceFixture();
        var nested = ui.NewCanvas("Nested", parent: ui.Canvas.Transform);
        nested.RectLayout.StretchToParent();
        var panel = ui.Add<RectLayout>("Panel", nested.Transform);
        panel.StretchToParent();
        var target = ui.ImageAt("Target", CENTER, new Vector2(50f, 50f), panel.Transform);

        switch (blocker)
        {
            case Blocker.CanvasDisabled: ui.Canvas.Enabled = false; break;
            case Blocker.NestedCanvasDisabled: nested.Enabled = false; break;
            case Blocker.GroupNotBlocking: target.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Blocker.GroupAlphaZero: target.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case Blocker.ParentGroupAlphaZero: panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f; break;
            case Blocker.RaycastTargetOff: target.RaycastTarget = false; break;
            case Blocker.GraphicDisabled: target.Enabled = false; break;
            case Blocker.ObjectInactive: target.SceneObject.SetActive(false); break;
            case Blocker.ParentInactive: panel.SceneObject.SetActive(false); break;
            case Blocker.ColorFullyTransparent: target.Color = Color.Clear; break;
            // The panel's group turns raycasts off for its subtree, but the target's own group
            // ignores its parents and still blocks by default, so the hit survives.
            case Blocker.GroupIgnoresNonBlockingParent:
                panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                target.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            case Blocker.OutsideMask:
                var mask = ui.ImageAt("Mask", new Vector2(100f, 100f), new Vector2(50f, 50f), panel.Transform);
                mask.SceneObject.AddComponent<RectMask>();
                // Passing true keeps the world position, so the target stays under the centre
                // while the mask covers only 75 to 125 on both axes. The miss therefore comes from
                // the mask and not from the target moving.
                target.Transform.SetParent(mask.Transform, true);
                break;
        }

        Assert.Equal(hit, InterfaceRaycaster.IsOverInterface(CENTER));
    }

    /// <summary>
    /// The camera is found by its main-camera tag. A 200 x 100 canvas at scale 0.01 is 2 x 1 world
    /// units around the origin, so the ray through the screen centre meets it at the origin, and a
    /// point near the corner misses.
    /// </summary>
    [Fact]
    public void Raycast_HitsWorldCanvas_ThroughTheMainCamera()
    {
        using var ui = new InterfaceFixture();
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var world = ui.NewCanvas("World", CanvasRenderMode.World);
        world.RectLayout.SizeDelta = new Vector2(200f, 100f);
        world.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var panel = ui.Add<Image>("Panel", world.Transform);
        panel.RectLayout.StretchToParent();

        Assert.Equal(new[] { "Panel" }, HitNames(CENTER));
        var result = new List<RaycastResult>();
        InterfaceRaycaster.Raycast(CENTER, result);
        Assert.True(Vector3.Distance(Vector3.Zero, result[0].WorldPosition) < 1e-3f);
        Assert.Empty(HitNames(new Vector2(10f, 10f)));
    }
}
