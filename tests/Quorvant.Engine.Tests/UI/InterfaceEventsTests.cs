/*
 * Checks how pointer input turns into interface events: press, click, drag, selection, touches and
 * the pointer-over queries. Tests place elements through InterfaceFixture, feed the harness's
 * input source and step a frame, since events are raised during the step. PointerRecorder
 * components append to one shared list, so the assertions fix the order of events across elements
 * as well as their presence. Button, EventTrigger and ScrollView are driven by the same route.
 */
using System.Numerics;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class InterfaceEventsTests
{
    /// <summary>
    /// With 100-pixel images, A covers x from 50 to 150 and B from 350 to 450, so a pointer at one
    /// point cannot touch the element at the other.
    /// </summary>
    private static readonly Vector2 A = new(100f, 100f);
    private static readonly Vector2 B = new(400f, 100f);

    /// <summary>
    /// Replaces the recorder's own list with the caller's, which lets several elements log into one
    /// sequence. The position counts from the lower-left corner of the parent, or of the canvas
    /// when no parent is given.
    /// </summary>
    private static PointerRecorder Recorder(InterfaceFixture ui, string name, Vector2 at, List<string> events, Transform? parent = null)
    {
        var image = ui.ImageAt(name, at, new Vector2(100f, 100f), parent);
        var recorder = image.SceneObject.AddComponent<PointerRecorder>();
        recorder.Events = events;
        return recorder;
    }

    /// <summary>
    /// The 3-pixel shift between press and release stays below the drag threshold, so no drag
    /// events appear. Selection is reported before the press itself.
    /// </summary>
    [Fact]
    public void PressAndRelease_OnSameElement_SendsDownUpClick()
    {
        using var ui = new InterfaceFixture();
        var events = new List<string>();
        Recorder(ui, "A", A, events);

        ui.Press(A);
        ui.Release(A + new Vector2(3f, 0f));

        Assert.Equal(new[] { "A:Select", "A:Down", "A:Up", "A:Click" }, events);
    }

    /// <summary>
    /// The jump to B and the release share one step, yet the drag still begins and moves before Up
    /// is sent. Up goes to the element that took the press, Click is dropped because the release is
    /// over another element, and EndDrag comes last.
    /// </summary>
    [Fact]
    public void Release_OverAnotherElement_SendsUpToPressedOne_WithoutClick()
    {
        using var ui = new InterfaceFixture();
        var events = new List<string>();
        Recorder(ui, "A", A, events);
        var b = ui.ImageAt("B", B, new Vector2(100f, 100f));
        b.SceneObject.AddComponent<Button>();

        ui.Harness.InputSource.MousePosition = A;
        ui.Harness.InputSource.PressMouseButton(0);
        ui.Harness.Step();
        ui.Harness.InputSource.MousePosition = B;
        ui.Harness.InputSource.ReleaseMouseButton(0);
        ui.Harness.Step();

        Assert.Equal(new[] { "A:Select", "A:Down", "A:BeginDrag", "A:Drag", "A:Up", "A:EndDrag" }, events);
    }

    [Fact]
    public void Drag_BeginsPastThreshold_ThenFollowsMoves_AndEndsOnRelease()
    {
        using var ui = new InterfaceFixture();
        var events = new List<string>();
        Recorder(ui, "A", A, events);

        ui.Press(A);
        ui.MoveTo(A + new Vector2(5f, 0f));
        // Five pixels from the press point is still under the threshold, so nothing has been added
        // yet.
        Assert.Equal(new[] { "A:Select", "A:Down" }, events);

        // Crossing the threshold sends BeginDrag and the first Drag in the same step. The repeated
        // position adds nothing, because Drag needs movement, and the move to (30, 5) adds the
        // second. The release is still over A, so Click arrives even after a drag.
        ui.MoveTo(A + new Vector2(20f, 0f));
        ui.MoveTo(A + new Vector2(20f, 0f));
        ui.MoveTo(A + new Vector2(30f, 5f));
        ui.Release(A + new Vector2(30f, 5f));

        Assert.Equal(new[] { "A:Select", "A:Down", "A:BeginDrag", "A:Drag", "A:Drag", "A:Up", "A:Click", "A:EndDrag" }, events);
    }

    /// <summary>
    /// The press goes to the Button and the drag to the list, its ancestor with drag handlers. Once
    /// the drag starts on an object other than the pressed one, the press is cancelled, so
    /// releasing back over the button raises no click. The list logs no Down or Up because the
    /// button took the press.
    /// </summary>
    [Fact]
    public void Drag_OnParentHandler_TakesThePressAwayFromTheChild()
    {
        using var ui = new InterfaceFixture();
        var events = new List<string>();
        var list = ui.Add<ScrollView>("List");
        list.SceneObject.GetComponent<RectLayout>()!.StretchToParent();
        list.SceneObject.AddComponent<PointerRecorder>().Events = events;
        var button = ui.ImageAt("Item", A, new Vector2(100f, 100f), list.Transform).SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(A);
        Assert.True(button.IsPressed);
        ui.MoveTo(A + new Vector2(40f, 0f));
        Assert.False(button.IsPressed);
        // Returning to A moves the pointer 40 pixels within the release step, which accounts for
        // the second List:Drag.
        ui.Release(A);

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "List:BeginDrag", "List:Drag", "List:Drag", "List:EndDrag" }, events);
    }

    [Fact]
    public void Press_OnChildWithoutHandlers_ReachesNearestAncestorWithOne()
    {
        using var ui = new InterfaceFixture();
        var events = new List<string>();
        var parent = Recorder(ui, "Parent", A, events);
        // The centre (50, 50) is measured inside the parent's 100 x 100 rectangle, whose corner is
        // at (50, 50) on screen, so the child sits exactly under A and is hit first. Having no
        // handlers, it lets the events climb to Parent.
        ui.ImageAt("Child", new Vector2(50f, 50f), new Vector2(20f, 20f), parent.Transform);

        ui.Click(A);

        Assert.Equal(new[] { "Parent:Select", "Parent:Down", "Parent:Up", "Parent:Click" }, events);
    }

    /// <summary>
    /// The group sits on the canvas object, above the button, so the last row shows that an
    /// ancestor group can disable a button that is itself interactable.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void ButtonClick_RaisesOnClick_OnlyWhenInteractable(bool interactable, bool groupInteractable, int expected)
    {
        using var ui = new InterfaceFixture();
        var button = ui.ImageAt("Button", A, new Vector2(100f, 100f)).SceneObject.AddComponent<Button>();
        button.Interactable = interactable;
        ui.Canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(A);

        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// Entries of the same type all run, in the order they were added, with other types in between
    /// making no difference. Pressing B clears the selection, which fires Deselect; Other has no
    /// handler to select, so Selected ends up null.
    /// </summary>
    [Fact]
    public void EventTrigger_RunsMatchingEntries_ForPressAndSelection()
    {
        using var ui = new InterfaceFixture();
        var log = new List<string>();
        var trigger = ui.ImageAt("Trigger", A, new Vector2(100f, 100f)).SceneObject.AddComponent<EventTrigger>();
        trigger.AddEntry(EventTriggerType.PointerDown).Callback.AddListener(e => log.Add("down at " + e.PressPosition.X));
        trigger.AddEntry(EventTriggerType.PointerUp).Callback.AddListener(_ => log.Add("up"));
        trigger.AddEntry(EventTriggerType.Deselect).Callback.AddListener(_ => log.Add("deselect"));
        trigger.AddEntry(EventTriggerType.PointerDown).Callback.AddListener(_ => log.Add("down again"));
        ui.ImageAt("Other", B, new Vector2(100f, 100f));

        ui.Click(A);
        Assert.Same(trigger.SceneObject, InterfaceEvents.Selected);
        ui.Click(B);

        Assert.Equal(new[] { "down at 100", "down again", "up", "deselect" }, log);
        Assert.Null(InterfaceEvents.Selected);
    }

    /// <summary>
    /// Fingers 3 and 7 keep separate press states but share one selection, so B's press deselects A
    /// within the same step. Finger 3 ends over A and gives Up and Click, while the stationary
    /// finger 7 sends nothing.
    /// </summary>
    [Fact]
    public void Touches_AreTrackedPerFinger()
    {
        using var ui = new InterfaceFixture();
        var events = new List<string>();
        Recorder(ui, "A", A, events);
        Recorder(ui, "B", B, events);
        var source = ui.Harness.InputSource;

        source.SetTouch(new Touch(3, A, Vector2.Zero, TouchPhase.Began));
        source.SetTouch(new Touch(7, B, Vector2.Zero, TouchPhase.Began));
        ui.Harness.Step();
        source.SetTouch(new Touch(3, A, Vector2.Zero, TouchPhase.Ended));
        source.SetTouch(new Touch(7, B, Vector2.Zero, TouchPhase.Stationary));
        ui.Harness.Step();
        // Finger 7 disappears without an Ended phase, so B gets Up but no Click. Finger 3 has
        // already ended, and its removal adds no event.
        source.RemoveTouch(3);
        source.RemoveTouch(7);
        ui.Harness.Step();

        Assert.Equal(new[] { "A:Select", "A:Down", "A:Deselect", "B:Select", "B:Down", "A:Up", "A:Click", "B:Up" }, events);
    }

    /// <summary>
    /// A clear colour does not stop an image from catching the pointer. No step runs between the
    /// deactivation and the second query, so the answer must reflect the change at once.
    /// </summary>
    [Fact]
    public void PointerOverInterface_IsTrueOverAnActiveFullScreenBlocker()
    {
        using var ui = new InterfaceFixture();
        var blocker = ui.Cover("Blocker");
        blocker.Color = Color.Clear;
        ui.Harness.InputSource.MousePosition = new Vector2(5f, 950f);
        ui.Harness.Step();

        Assert.True(Input.IsPointerOverInterface());
        blocker.SceneObject.SetActive(false);
        Assert.False(Input.IsPointerOverInterface());
    }

    /// <summary>
    /// Only finger 4 is over the button; finger 0 and the mouse are at the empty point B. An id
    /// with no touch, such as 9, gives false, and the call without an id stays false even though
    /// finger 4 is over an element.
    /// </summary>
    [Fact]
    public void PointerOverInterface_ReadsTheTouchWithThatFingerId()
    {
        using var ui = new InterfaceFixture();
        ui.ImageAt("Button", A, new Vector2(100f, 100f));
        var source = ui.Harness.InputSource;
        source.MousePosition = B;
        source.SetTouch(new Touch(0, B, Vector2.Zero, TouchPhase.Began));
        source.SetTouch(new Touch(4, A, Vector2.Zero, TouchPhase.Began));
        ui.Harness.Step();

        Assert.True(InterfaceEvents.IsPointerOverInterface(4));
        Assert.False(InterfaceEvents.IsPointerOverInterface(0));
        Assert.False(InterfaceEvents.IsPointerOverInterface(InterfaceEvents.MOUSE_POINTER_ID));
        Assert.False(InterfaceEvents.IsPointerOverInterface(9));
        Assert.False(Input.IsPointerOverInterface());
    }

    /// <summary>
    /// Uses a bare harness, because InterfaceFixture would create a canvas.
    /// </summary>
    [Fact]
    public void PointerOverInterface_IsFalse_WithoutAnyCanvas()
    {
        using var harness = new Quorvant.Engine.Testing.EngineHarness();
        harness.CreateScene();
        harness.Step();

        Assert.False(Input.IsPointerOverInterface());
    }
}
