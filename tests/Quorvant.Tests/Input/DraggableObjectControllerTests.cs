/*
 * Checks how a picker finds the draggable under a press, forwards the drag to it and lets go of it
 * again. The fixture's camera looks straight down, so ScreenOf gives the pixel to press for a
 * crate on the ground. Picker connects the picker to the fixture's input manager, and a pointer
 * script then produces presses, moves and releases. Tests read the picker's current object and the
 * call log of a RecordingDraggable, whose order shows which events and hooks ran and when.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

public class DraggableObjectControllerTests
{
    /// <summary>
    /// Writes the public events and the protected hooks into one list, so that their order relative
    /// to each other can be asserted. The listeners are added in Awake, ahead of the first drag.
    /// </summary>
    private sealed class RecordingDraggable : DraggableObjectBase
    {
        public readonly List<string> Calls = new();

        protected override void Awake()
        {
            OnDragStart.AddListener(() => Calls.Add("OnDragStart"));
            OnDragStop.AddListener(() => Calls.Add("OnDragStop"));
        }

        protected override void DragStartCustom(Ray ray) => Calls.Add("Start");

        protected override void DragUpdateCustom(Ray ray) => Calls.Add("Update");

        protected override void DragStopCustom(Ray ray) => Calls.Add("Stop");
    }

    private static DraggableObjectController Picker(DragFixture fixture)
    {
        var picker = new SceneObject("Picker").AddComponent<DraggableObjectController>();
        // Assigned before the frame below runs, so the picker has its input manager by the time of
        // its first update.
        picker._inputManager = fixture.Input;
        fixture.Step();
        return picker;
    }

    private static void Drag(DragFixture fixture, Vector2 from, Vector2 to, bool useTouch = false)
    {
        var pointer = fixture.Pointer(useTouch);
        pointer.Press(from.X, from.Y);
        pointer.MoveTo(to.X, to.Y);
        pointer.Release();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressOnADraggable_StartsIt_ForwardsMoves_AndStopsItOnRelease(bool useTouch)
    {
        using var fixture = new DragFixture();
        var draggable = fixture.Crate("Crate", new Vector3(1f, 0f, 1f)).AddComponent<RecordingDraggable>();
        var picker = Picker(fixture);
        var pointer = fixture.Pointer(useTouch);

        var at = DragFixture.ScreenOf(1f, 1f);
        pointer.Press(at.X, at.Y);
        Assert.Same(draggable, picker._currentDraggableObject);
        pointer.MoveTo(at.X + 50f, at.Y);
        pointer.Release();

        // At both ends of the drag the event is raised before the custom hook runs.
        Assert.Equal(new[] { "OnDragStart", "Start", "Update", "OnDragStop", "Stop" }, draggable.Calls);
        Assert.Null(picker._currentDraggableObject);
        Assert.False(draggable.IsInteracting);
    }

    [Fact]
    public void PressOverEmptySpace_PicksNothing()
    {
        using var fixture = new DragFixture();
        var draggable = fixture.Crate("Crate", new Vector3(1f, 0f, 1f)).AddComponent<RecordingDraggable>();
        var picker = Picker(fixture);

        // The drag ends over the crate, which shows that a draggable is chosen at the press and
        // not picked up by moving onto it.
        Drag(fixture, DragFixture.ScreenOf(-2f, -2f), DragFixture.ScreenOf(1f, 1f));

        Assert.Empty(draggable.Calls);
        Assert.Null(picker._currentDraggableObject);
    }

    [Fact]
    public void NonInteractableInFront_IsSkipped_AndTheOneBehindIsPicked()
    {
        using var fixture = new DragFixture();
        // Three units above the other crate and so nearer to the camera: the ray from the press
        // meets this one first.
        var front = fixture.Crate("Front", new Vector3(0f, 3f, 0f)).AddComponent<RecordingDraggable>();
        front.CanBeInteracted = false;
        var behind = fixture.Crate("Behind", new Vector3(0f, 0f, 0f)).AddComponent<RecordingDraggable>();
        var picker = Picker(fixture);

        var at = DragFixture.ScreenOf(0f, 0f);
        fixture.Pointer(useTouch: false).Press(at.X, at.Y);

        Assert.Same(behind, picker._currentDraggableObject);
        Assert.Empty(front.Calls);
    }

    [Fact]
    public void ChildCollider_PicksTheDraggableOnItsParentChain()
    {
        using var fixture = new DragFixture();
        var parent = new SceneObject("Holder");
        var draggable = parent.AddComponent<RecordingDraggable>();
        // The collider is on the child while the draggable sits on the parent, which has no
        // collider of its own, so the picker must search upwards from what it hit.
        fixture.Crate("Part", new Vector3(2f, 0f, 0f), parent.Transform);
        var picker = Picker(fixture);

        var at = DragFixture.ScreenOf(2f, 0f);
        fixture.Pointer(useTouch: false).Press(at.X, at.Y);

        Assert.Same(draggable, picker._currentDraggableObject);
    }

    [Fact]
    public void Clickable_RaisesStartThenTheInterruptionsStopThenInteracted_AndLaterMovesReachNothing()
    {
        using var fixture = new DragFixture();
        var clickable = fixture.Crate("Button", Vector3.Zero).AddComponent<ClickableInteractiveObjectController>();
        var calls = new List<string>();
        clickable.OnDragStart.AddListener(() => calls.Add("OnDragStart"));
        clickable.OnDragStop.AddListener(() => calls.Add("OnDragStop"));
        clickable.OnInteracted.AddListener(() => calls.Add("OnInteracted"));
        var picker = Picker(fixture);

        Drag(fixture, DragFixture.ScreenOf(0f, 0f), DragFixture.ScreenOf(1f, 0f));

        // The click is completed by the press itself: the object starts, becomes non-interactable,
        // which interrupts the drag and raises the stop, and then reports the interaction. The
        // move and release that follow find no current object and add nothing.
        Assert.Equal(new[] { "OnDragStart", "OnDragStop", "OnInteracted" }, calls);
        Assert.False(clickable.CanBeInteracted);
        Assert.Null(picker._currentDraggableObject);
    }

    [Fact]
    public void SwitchedOffWhileDragged_IsInterrupted_WithoutTheCustomStop()
    {
        using var fixture = new DragFixture();
        var draggable = fixture.Crate("Crate", Vector3.Zero).AddComponent<RecordingDraggable>();
        var picker = Picker(fixture);
        var pointer = fixture.Pointer(useTouch: false);
        var at = DragFixture.ScreenOf(0f, 0f);
        pointer.Press(at.X, at.Y);

        // Takes effect at once through the change event: the picker drops the object and
        // OnDragStop is raised, but the Stop hook is left out. Code that must run after an
        // interrupted drag therefore has to listen to the event.
        draggable.CanBeInteracted = false;
        pointer.MoveTo(at.X + 40f, at.Y);
        pointer.Release();

        Assert.Equal(new[] { "OnDragStart", "Start", "OnDragStop" }, draggable.Calls);
        Assert.Null(picker._currentDraggableObject);
    }

    [Fact]
    public void Unsetup_ForgetsTheCurrentObject_WithoutStoppingIt()
    {
        using var fixture = new DragFixture();
        var draggable = fixture.Crate("Crate", Vector3.Zero).AddComponent<RecordingDraggable>();
        var picker = Picker(fixture);
        var at = DragFixture.ScreenOf(0f, 0f);
        fixture.Pointer(useTouch: false).Press(at.X, at.Y);

        // Clears the picker's reference and nothing else on the object, which still counts as
        // interacting and has received no stop.
        picker.Unsetup(false);

        Assert.Null(picker._currentDraggableObject);
        Assert.True(draggable.IsInteracting);
        Assert.Equal(new[] { "OnDragStart", "Start" }, draggable.Calls);
    }

    /// <summary>
    /// Covers two ways for a drag to end without a release: the picker is told to forget the
    /// object, or the touch is merely cancelled, which the input manager does not dispatch, so the
    /// first object is still current when the second press arrives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObjectLeftWithoutARelease_IsNoLongerHeard_SoSwitchingItOffKeepsTheNewDrag(bool forgottenByUnsetup)
    {
        using var fixture = new DragFixture();
        var first = fixture.Crate("First", new Vector3(-1f, 0f, 0f)).AddComponent<RecordingDraggable>();
        var second = fixture.Crate("Second", new Vector3(1f, 0f, 0f)).AddComponent<RecordingDraggable>();
        var picker = Picker(fixture);
        var pointer = fixture.Pointer(useTouch: true);
        var a = DragFixture.ScreenOf(-1f, 0f);
        pointer.Press(a.X, a.Y);
        if (forgottenByUnsetup) picker.Unsetup(false);
        fixture.Harness.InputSource.SetTouch(new Touch(0, a, Vector2.Zero, TouchPhase.Canceled));
        fixture.Step();
        // The cancelled touch is removed and a frame passes before the next press, so that press
        // begins a new touch.
        fixture.Harness.InputSource.RemoveTouch(0);
        fixture.Step();

        var b = DragFixture.ScreenOf(1f, 0f);
        pointer.Press(b.X, b.Y);
        // If the picker still listened to the first object, this change would interrupt the drag
        // of the second.
        first.CanBeInteracted = false;

        Assert.Same(second, picker._currentDraggableObject);
        Assert.True(second.IsInteracting);
        Assert.Equal(new[] { "OnDragStart", "Start" }, second.Calls);
        // The first object gets no OnDragStop either: that event comes from the picker's reaction
        // to the change, and the picker no longer hears this object.
        Assert.Equal(new[] { "OnDragStart", "Start" }, first.Calls);
    }

    [Fact]
    public void Interactability_WritesFollowTheirRules()
    {
        using var fixture = new DragFixture();
        var draggable = fixture.Crate("Crate", Vector3.Zero).AddComponent<RecordingDraggable>();
        var changes = new List<bool>();
        draggable.OnCanBeInteractedChanged.AddListener(changes.Add);

        // Writing the value it already has still raises the change event, hence the true in the
        // expected list. The later attempt to set IsInteracting is refused because the object can
        // no longer be interacted with.
        draggable.CanBeInteracted = true;
        draggable.SetCanBeInteracted(false);
        draggable.IsInteracting = true;

        Assert.Equal(new[] { true, false }, changes);
        Assert.False(draggable.IsInteracting);
        Assert.Empty(draggable.Calls);
    }
}
