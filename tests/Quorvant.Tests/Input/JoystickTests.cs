/*
 * Checks the floating joystick: where its base appears, what offset the knob reports and which
 * events the manager raises when a touch ends, is blocked or is stopped. Build assembles canvas,
 * base, knob and manager in a loaded scene, runs a frame, calls Setup and then records the
 * manager's events as text in order. Most tests feed mouse frames through the Mouse helper, since
 * the manager reads the mouse as a touch; the last one calls the knob's own pointer handlers.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.InputManagers;

namespace Quorvant.Tests.Input;

public class JoystickTests
{
    private sealed class Rig
    {
        public GameplayBehaviourInputManagerJoystick Manager = null!;
        public JoystickController Knob = null!;
        public SceneObject Root = null!;
        public List<string> Events = new();
    }

    private static Rig Build(EngineHarness harness, Action<GameplayBehaviourInputManagerJoystick>? configure = null,
        JoystickController.AxisOption axes = JoystickController.AxisOption.Both)
    {
        var rig = new Rig();
        harness.LoadScene(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            rig.Root = new SceneObject("JoystickBase", canvas.Transform);
            var baseLayout = rig.Root.AddComponent<RectLayout>();
            baseLayout.AnchoredPosition = new Vector2(0, -300);
            rig.Knob = new SceneObject("Knob", rig.Root.Transform).AddComponent<JoystickController>();
            rig.Knob.SceneObject.AddComponent<RectLayout>();
            rig.Knob.AxesToUse = axes;

            rig.Manager = new SceneObject("Input").AddComponent<GameplayBehaviourInputManagerJoystick>();
            rig.Manager.Joystick = rig.Knob;
            rig.Manager.JoystickRoot = rig.Root;
            rig.Manager.JoystickBaseTransform = baseLayout;
            // Options are set before the first frame and before Setup, because Setup already acts
            // on them when it hides or keeps the base.
            configure?.Invoke(rig.Manager);
        });
        harness.Step();
        rig.Manager.Setup();
        // Listening starts after Setup, so nothing raised during Setup gets into Events. Invariant
        // formatting keeps the decimal point the same on each machine.
        rig.Manager.OnJoystickDeltaChanged.AddListener(d => rig.Events.Add(FormattableString.Invariant($"Delta({d.X:0.###},{d.Y:0.###})")));
        rig.Manager.OnJoystickReleased.AddListener(() => rig.Events.Add("Released"));
        return rig;
    }

    /// <summary>
    /// Sets position and button before a single frame, so a move and a release given together are
    /// seen in the same frame.
    /// </summary>
    private static void Mouse(EngineHarness harness, float x, float y, bool held)
    {
        harness.InputSource.MousePosition = new Vector2(x, y);
        if (held) harness.InputSource.PressMouseButton(0);
        else harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    /// <summary>
    /// Offsets are measured from the press at (200, 300) and divided by the range of 100, with X
    /// mirrored. For example, (260, 380) is 60 right and 80 up, giving (-0.6, 0.8). Longer drags
    /// are clamped to length 1, and 30.7 pixels is expected as 0.3, not 0.307.
    /// </summary>
    [Theory]
    [InlineData(350f, 300f, -1f, 0f)]
    [InlineData(200f, 330.7f, 0f, 0.3f)]
    [InlineData(260f, 380f, -0.6f, 0.8f)]
    [InlineData(100f, 300f, 1f, 0f)]
    [InlineData(200f, 100f, 0f, -1f)]
    public void Drag_GivesNormalisedKnobOffset_WithinRange(float x, float y, float deltaX, float deltaY)
    {
        using var harness = new EngineHarness();
        var rig = Build(harness);
        Assert.False(rig.Root.ActiveSelf);

        Mouse(harness, 200, 300, true);
        Assert.True(rig.Root.ActiveSelf);
        // The base jumps to the press point, so that point is the zero of the drag that follows.
        Assert.Equal(new Vector3(200, 300, 0), rig.Manager.GetBaseTransformPosition());
        Mouse(harness, x, y, true);

        Assert.Equal(deltaX, rig.Knob.DeltaOffset.X, 4);
        Assert.Equal(deltaY, rig.Knob.DeltaOffset.Y, 4);
        Assert.True(rig.Knob.DeltaOffset.Length() <= 1.0001f);
        // The press itself reports no offset; the one event comes from the move.
        Assert.Single(rig.Events);
    }

    [Fact]
    public void OnlyHorizontal_KeepsKnobOnItsRow()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, axes: JoystickController.AxisOption.OnlyHorizontal);

        Mouse(harness, 200, 300, true);
        Mouse(harness, 240, 390, true);

        Assert.Equal(300f, rig.Knob.Transform.Position.Y, 4);
        Assert.Equal(0f, rig.Knob.DeltaOffset.Y);
        // 40 pixels right gives -0.4 and the 90 pixels up are dropped.
        Assert.Equal(-0.4f, rig.Knob.DeltaOffset.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Release_ReportsZeroOffsetThenRelease(bool keepVisible)
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, m => m.KeepJoystickVisibleInGameplay = keepVisible);
        Assert.Equal(keepVisible, rig.Root.ActiveSelf);
        Mouse(harness, 200, 300, true);
        Mouse(harness, 250, 300, true);
        rig.Events.Clear();
        // Starts as true so that, in the hidden case, the assert passes if the listener ran and
        // found the base already inactive.
        bool rootActiveAtRelease = true;
        rig.Manager.OnJoystickReleased.AddListener(() => rootActiveAtRelease = rig.Root.ActiveSelf);

        Mouse(harness, 250, 300, false);

        // The order matters to listeners: the zero offset comes first, so the stick is already
        // neutral when the release arrives.
        Assert.Equal(new[] { "Delta(0,0)", "Released" }, rig.Events);
        Assert.Equal(keepVisible, rootActiveAtRelease);
        Assert.Equal(Vector2.Zero, rig.Knob.DeltaOffset);
    }

    [Fact]
    public void CanUseInputOff_DuringTouch_ChangesNothingAndRaisesNoRelease()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness);
        Mouse(harness, 200, 300, true);
        // Switched off in mid-touch, so neither the later move nor the lift may reach the
        // listeners.
        rig.Manager.CanUseInput = false;

        Mouse(harness, 280, 300, true);
        Mouse(harness, 280, 300, false);

        Assert.Empty(rig.Events);
        Assert.Equal(Vector2.Zero, rig.Knob.DeltaOffset);
    }

    [Fact]
    public void Stop_HidesJoystickWithZeroOffset_WithoutRelease()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness, m => m.ResetJoystickRootOnTouchEnd = true);
        // Read before the press, which moves the base to (200, 300); Stop has to bring it back
        // here because the reset option is on.
        var initial = rig.Manager.GetBaseTransformPosition();
        Mouse(harness, 200, 300, true);
        Mouse(harness, 230, 300, true);
        rig.Events.Clear();

        rig.Manager.Stop();

        Assert.Equal(new[] { "Delta(0,0)" }, rig.Events);
        Assert.False(rig.Root.ActiveSelf);
        Assert.Equal(initial, rig.Manager.GetBaseTransformPosition());
    }

    [Fact]
    public void Knob_ReturnsToStartOnPointerUp_AndIgnoresToolkitDragWithOnlyCustomDrag()
    {
        using var harness = new EngineHarness();
        var rig = Build(harness);
        // The base is shown by hand because no press goes through the manager here.
        rig.Root.SetActive(true);
        var start = rig.Knob.Transform.Position;

        rig.Knob.OnDrag(new PointerEventData { Position = new Vector2(start.X + 50, start.Y) });
        Assert.Equal(-0.5f, rig.Knob.DeltaOffset.X, 4);
        rig.Knob.OnPointerUp(new PointerEventData());
        Assert.Equal(Vector2.Zero, rig.Knob.DeltaOffset);
        Assert.Equal(start, rig.Knob.Transform.Position);

        // With this flag the same drag that gave -0.5 above has to leave the offset at zero.
        rig.Knob.UseOnlyCustomDrag = true;
        rig.Knob.OnDrag(new PointerEventData { Position = new Vector2(start.X + 50, start.Y) });
        Assert.Equal(Vector2.Zero, rig.Knob.DeltaOffset);
    }
}
