/*
 * Checks how the input managers turn mouse and touch state into press, move and release events,
 * and when they hold them back. StartDraggable loads a draggable manager, runs a frame, sets it up
 * and attaches a recorder; Mouse then plays one frame at a time. Events arrive as strings in one
 * list, so a test can compare their order and positions together. Several tests concern a button
 * already held when the manager starts, resumes or leaves the interface, where the result depends
 * on whether it waits for a lift first.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.InputManagers;
using Quorvant.Tests.Core;

namespace Quorvant.Tests.Input;

public class InputManagerTests
{
    private sealed class Drag
    {
        public GameplayBehaviourInputManagerDraggable Manager = null!;
        public List<string> Events = new();
    }

    /// <summary>
    /// Step is the movement since the previous move and Delta the movement since the press. Events
    /// raised before this call are not in the list.
    /// </summary>
    private static Drag Record(GameplayBehaviourInputManagerDraggable manager)
    {
        var drag = new Drag { Manager = manager };
        manager.OnDragPressed.AddListener(p => drag.Events.Add($"Pressed{P(p)}"));
        manager.OnDragChangedDeltaFromLastMove.AddListener(p => drag.Events.Add($"Step{P(p)}"));
        manager.OnDragChangedDelta.AddListener(p => drag.Events.Add($"Delta{P(p)}"));
        manager.OnDragChangedNewPosition.AddListener(p => drag.Events.Add($"At{P(p)}"));
        manager.OnDragReleased.AddListener(() => drag.Events.Add("Released"));
        manager.OnDragReleasedPosition.AddListener(p => drag.Events.Add($"ReleasedAt{P(p)}"));
        return drag;
    }

    private static string P(Vector3 p) => FormattableString.Invariant($"({p.X},{p.Y},{p.Z})");

    private static Drag StartDraggable(EngineHarness harness, Action<GameplayBehaviourInputManagerDraggable>? configure = null)
    {
        GameplayBehaviourInputManagerDraggable manager = null!;
        harness.LoadScene(_ =>
        {
            manager = new SceneObject("Input").AddComponent<GameplayBehaviourInputManagerDraggable>();
            configure?.Invoke(manager);
        });
        harness.Step();
        manager.Setup();
        return Record(manager);
    }

    /// <summary>
    /// Repeated calls with held set to true keep the button down: the first is seen as a press and
    /// the following ones as moves.
    /// </summary>
    private static void Mouse(EngineHarness harness, float x, float y, bool held)
    {
        harness.InputSource.MousePosition = new Vector2(x, y);
        if (held) harness.InputSource.PressMouseButton(0);
        else harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    [Fact]
    public void HeldMouse_MovesEveryFrame_EvenWithoutMoving()
    {
        using var harness = new EngineHarness();
        var drag = StartDraggable(harness);

        Mouse(harness, 10, 20, true);
        Mouse(harness, 10, 20, true);
        Mouse(harness, 15, 20, true);
        Mouse(harness, 15, 20, false);

        Assert.Equal(new[]
        {
            "Pressed(10,20,0)",
            "Step(0,0,0)", "Delta(0,0,0)", "At(10,20,0)",
            "Step(5,0,0)", "Delta(5,0,0)", "At(15,20,0)",
            "Released", "ReleasedAt(15,20,0)",
        }, drag.Events);
        // After the release the previous position is still 10, not 15: a release does not shift
        // the stored positions the way a move does.
        Assert.Equal(new Vector3(5, 0, 0), drag.Manager.DraggedVector);
        Assert.Equal(new Vector3(10, 20, 0), drag.Manager.PressPosition);
        Assert.Equal(new Vector3(10, 20, 0), drag.Manager.PreviousDraggedPosition);
        Assert.Equal(new Vector3(15, 20, 0), drag.Manager.CurrentDraggedPosition);
    }

    /// <summary>
    /// A lone Moved or Ended touch is dispatched although no Began came before it. Contains is used
    /// because one phase can raise several events.
    /// </summary>
    [Theory]
    [InlineData(TouchPhase.Began, "Pressed(3,4,0)")]
    [InlineData(TouchPhase.Moved, "At(3,4,0)")]
    [InlineData(TouchPhase.Ended, "Released")]
    [InlineData(TouchPhase.Stationary, null)]
    [InlineData(TouchPhase.Canceled, null)]
    public void FingerTouch_IsDispatchedByPhase(TouchPhase phase, string? expected)
    {
        using var harness = new EngineHarness();
        var drag = StartDraggable(harness);

        harness.InputSource.SetTouch(new Touch(0, new Vector2(3, 4), Vector2.Zero, phase));
        harness.Step();

        if (expected is null) Assert.Empty(drag.Events);
        else Assert.Contains(expected, drag.Events);
    }

    [Fact]
    public void PressOverInterface_IsNotDispatched_AndLaterMovesComeWithoutBegin()
    {
        using var harness = new EngineHarness();
        var drag = StartDraggable(harness);
        bool overInterface = true;
        // The full name is needed because Input alone would mean the enclosing
        // Quorvant.Tests.Input namespace. The query captures the local variable, so the test can
        // change the answer between frames.
        Quorvant.Engine.Input.PointerOverInterfaceQuery = () => overInterface;

        Mouse(harness, 10, 10, true);
        Assert.Empty(drag.Events);

        overInterface = false;
        Mouse(harness, 30, 10, true);

        // The swallowed press stored no position, so both deltas are measured from zero: 30 - 0
        // and 10 - 0.
        Assert.Equal(new[] { "Step(30,10,0)", "Delta(30,10,0)", "At(30,10,0)" }, drag.Events);
    }

    [Fact]
    public void PressOverInterface_EndsTouch_AndHeldMouseStaysSilentUntilPressedAgain_WithEndTouchOnPointerOverObjects()
    {
        using var harness = new EngineHarness();
        var drag = StartDraggable(harness, m => m.EndTouchOnPointerOverObjects = true);
        bool overInterface = true;
        Quorvant.Engine.Input.PointerOverInterfaceQuery = () => overInterface;

        Mouse(harness, 10, 10, true);
        // With this option a press over the interface is answered with a release, although no
        // press was reported. Listeners must therefore accept a release without a matching press.
        Assert.Equal(new[] { "Released", "ReleasedAt(10,10,0)" }, drag.Events);

        drag.Events.Clear();
        overInterface = false;
        Mouse(harness, 20, 10, true);
        Mouse(harness, 30, 10, true);
        Mouse(harness, 30, 10, false);
        Assert.Empty(drag.Events);

        // The release in the frame before ended the wait, so this press is heard again.
        Mouse(harness, 40, 10, true);
        Assert.Equal(new[] { "Pressed(40,10,0)" }, drag.Events);
    }

    [Fact]
    public void SetupFromMenu_IgnoresFingerStillDown_UntilItLifts()
    {
        using var harness = new EngineHarness();
        GameplayBehaviourInputManagerDraggable manager = null!;
        var loop = new GameLoopFixture(harness)
        {
            RecordingBehaviourCount = 0,
            Configure = l =>
            {
                manager = new SceneObject("Input").AddComponent<GameplayBehaviourInputManagerDraggable>();
                // Listed with the game loop, which sets the manager up when play starts; this test
                // does not call Setup itself.
                l.Manager.GameplayBehaviourList.Add(manager);
            },
        }.Load();
        harness.Step();
        var drag = Record(manager);

        // Pressed while the manager is not yet set up, so nothing is recorded.
        Mouse(harness, 10, 10, true);
        loop.Play();
        Mouse(harness, 10, 10, true);

        // The frame after the setup still sees the held button, as a move without a press.
        Assert.Equal(new[] { "Step(10,10,0)", "Delta(10,10,0)", "At(10,10,0)" }, drag.Events);

        drag.Events.Clear();
        // From here on the held button is ignored, and so is its release, which only ends the
        // wait.
        Mouse(harness, 20, 10, true);
        Mouse(harness, 20, 10, false);
        Assert.Empty(drag.Events);

        Mouse(harness, 50, 10, true);
        Assert.Equal(new[] { "Pressed(50,10,0)" }, drag.Events);
    }

    [Fact]
    public void Resume_WaitsForLift_WithShouldWaitForUpResume()
    {
        using var harness = new EngineHarness();
        var drag = StartDraggable(harness, m => m.ShouldWaitForUpResume = true);
        Mouse(harness, 10, 10, true);
        drag.Manager.Pause();
        Mouse(harness, 10, 10, true);

        // The button has been down since before the pause. Its move and release after resuming are
        // dropped, leaving the first press as the sole event; the next press is reported normally.
        drag.Manager.Resume();
        Mouse(harness, 20, 10, true);
        Mouse(harness, 20, 10, false);
        Assert.Equal(new[] { "Pressed(10,10,0)" }, drag.Events);

        Mouse(harness, 30, 10, true);
        Assert.Equal("Pressed(30,10,0)", drag.Events[^1]);
    }

    [Fact]
    public void Stop_EndsTracking_WithoutDispatchingAnEnd()
    {
        using var harness = new EngineHarness();
        var drag = StartDraggable(harness);
        Mouse(harness, 10, 10, true);

        // No release is raised for the drag in progress, so listeners that need to finish a drag
        // are not told by Stop.
        drag.Manager.Stop();
        Mouse(harness, 20, 10, true);
        Mouse(harness, 20, 10, false);

        Assert.Equal(new[] { "Pressed(10,10,0)" }, drag.Events);
    }

    [Fact]
    public void PressDown_RaisesOnTouch_OnlyWhenTouchBegins()
    {
        using var harness = new EngineHarness();
        InputManagerPressDown manager = null!;
        harness.LoadScene(_ => manager = new SceneObject("Press").AddComponent<InputManagerPressDown>());
        harness.Step();
        manager.Setup();
        var touches = new List<Vector3>();
        manager.OnTouch.AddListener(touches.Add);

        Mouse(harness, 5, 6, true);
        // The button is still held and the pointer moves, but this frame must not add a second
        // touch.
        Mouse(harness, 7, 6, true);
        Mouse(harness, 7, 6, false);

        Assert.Equal(new[] { new Vector3(5, 6, 0) }, touches);
    }

    [Fact]
    public void FirstMouseTouchPosition_PrefersTouchZero()
    {
        using var harness = new EngineHarness();
        harness.InputSource.MousePosition = new Vector2(1, 2);
        harness.Step();
        Assert.Equal(new Vector3(1, 2, 0), CrossMobileInputUtilityHyp.GetFirstMouseTouchPosition);

        // The touch carries number 3 and is still chosen, so zero means the first touch in the
        // list and not the finger's number. It also wins over the mouse while merely stationary.
        harness.InputSource.SetTouch(new Touch(3, new Vector2(8, 9), Vector2.Zero, TouchPhase.Stationary));
        harness.Step();
        Assert.Equal(new Vector3(8, 9, 0), CrossMobileInputUtilityHyp.GetFirstMouseTouchPosition);
    }
}
