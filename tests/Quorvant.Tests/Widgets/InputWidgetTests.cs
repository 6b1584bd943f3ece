/*
 * Tests widgets that turn pointer, text and click input into values or visual states: a draggable
 * number, a bounded integer field, an arrow choice, a two-state button and two press effects. Each
 * test builds its own scene and steps once so that the components start up. Drags then need
 * further steps, because the pointer is moved through the harness, while text, clicks and pointer
 * handlers are driven directly and checked at once. Event listeners that should ignore start-up
 * are added after that first step.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class InputWidgetTests
{
    /// <summary>
    /// Starts at 3 on a screen 1000 wide. The cases fit flooring dragX / 500: 499 gives 0, 500
    /// gives 1, and -250 gives floor(-0.5) = -1, so the value drops to 2. Rounding toward zero
    /// would leave that last case at 3.
    /// </summary>
    [Theory]
    [InlineData(499f, "3.00")]
    [InlineData(500f, "4.00")]
    [InlineData(-250f, "2.00")]
    [InlineData(0f, "3.00")]
    public void DraggingHorizontally_MovesTheValueInWholeStepsFromThePress(float dragX, string shown)
    {
        using var harness = new EngineHarness();
        harness.InputSource.ScreenWidth = 1000;
        UIDraggableInt draggable = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Number");
            draggable = obj.AddComponent<UIDraggableInt>();
            draggable.Text = obj.AddComponent<TextLabel>();
            (draggable.MinimumValue, draggable.MaximumValue, draggable.CurrentValue) = (0f, 10f, 3f);
        });
        // The pointer is placed and stepped before OnPointerDown, so the drag is measured from x =
        // 500.
        harness.InputSource.MousePosition = new Vector2(500f, 400f);
        harness.Step();
        draggable.OnPointerDown(new PointerEventData());
        harness.InputSource.PressMouseButton(0);
        harness.InputSource.MousePosition = new Vector2(500f + dragX, 400f);
        harness.Step();

        Assert.Equal(shown, draggable.Text!.Text);
    }

    /// <summary>
    /// Circles the press point once in 24 moves of 15 degrees and expects the value to grow by 360.
    /// The last position equals the first, so the turn shows only if the changes in angle are
    /// summed; reading the final angle alone would give 0.
    /// </summary>
    [Fact]
    public void DraggingOnceAroundThePressPoint_AddsAFullTurn()
    {
        using var harness = new EngineHarness();
        UIDraggableInt draggable = null!;
        harness.LoadScene(_ =>
        {
            draggable = new SceneObject("Dial").AddComponent<UIDraggableInt>();
            (draggable.MinimumValue, draggable.MaximumValue, draggable.DistanceMode) = (-1000f, 1000f, UIDraggableInt.DistanceType.RadialCW);
        });
        var centre = new Vector2(270f, 480f);
        harness.InputSource.MousePosition = centre;
        harness.Step();
        draggable.OnPointerDown(new PointerEventData());
        harness.InputSource.PressMouseButton(0);
        // The press point itself has no direction, so the pointer first moves out to angle 0 at
        // radius 100. The circle then starts from a defined angle.
        harness.InputSource.MousePosition = centre + new Vector2(100f, 0f);
        harness.Step();
        for (int step = 1; step <= 24; step++)
        {
            // Angles grow from +x towards +y, and RadialCW is expected to count that as an
            // increase. Small moves keep each change well under half a turn, so its sign is
            // unambiguous.
            float angle = step * MathF.Tau / 24f;
            harness.InputSource.MousePosition = centre + 100f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            harness.Step();
        }

        // The margin of one degree absorbs float error summed over the moves.
        Assert.InRange(draggable.CurrentValue, 359f, 361f);
    }

    /// <summary>
    /// With limits 1 to 100, 42 is accepted while 0 and 150 are refused. A refused text stays in
    /// the field with the warning colour until the field is left, and then 42 and the normal colour
    /// return.
    /// </summary>
    [Fact]
    public void AnIntField_RejectsNumbersOutOfRange_AndRestoresTheLastGoodOneWhenLeft()
    {
        using var harness = new EngineHarness();
        IntInputField field = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Count");
            field = obj.AddComponent<IntInputField>();
            field.InputField = obj.AddComponent<InputField>();
            field.InputFieldBGImage = obj.AddComponent<Image>();
            (field.MinValue, field.MaxValue, field.CurrentNumber) = (1, 100, 5);
        });
        harness.Step();
        var raised = new List<int>();
        field.OnValueChanged.AddListener(raised.Add);

        field.InputField!.Text = "42";
        field.InputField.Text = "0";
        Assert.Equal(field.NotOkColor, field.InputFieldBGImage!.Color);
        field.InputField.Text = "150";
        field.OnDeselect(new PointerEventData());

        Assert.Equal(42, field.CurrentNumber);
        Assert.Equal("42", field.InputField.Text);
        Assert.Equal(field.OkColor, field.InputFieldBGImage.Color);
        // The first 42 comes from typing and the second from the restore on deselect; the refused
        // numbers raise nothing.
        Assert.Equal(new[] { 42, 42 }, raised);
    }

    /// <summary>
    /// Stepping back from 0 wraps to 4 and raises one change when looping. Without looping the
    /// index stays at 0 and no event is raised.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 1)]
    [InlineData(false, 0, 0)]
    public void ArrowChoice_WrapsOrStopsAtTheEnds(bool loop, int expected, int changes)
    {
        using var harness = new EngineHarness();
        ArrowChoiceController arrows = null!;
        harness.LoadScene(_ =>
        {
            arrows = new SceneObject("Arrows").AddComponent<ArrowChoiceController>();
            arrows.LoopItems = loop;
        });
        harness.Step();
        var raised = new List<int>();
        arrows.OnCurrentItemIndexChanged.AddListener(raised.Add);

        arrows.SelectPrevious();

        Assert.Equal(expected, arrows.CurrentItemIndex);
        Assert.Equal(changes, raised.Count);
    }

    /// <summary>
    /// Starting inactive raises the inactive events at once, whereas starting active raises none. A
    /// click then raises the plain event first and the one carrying the bool second.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "inactive", "False" }, new[] { "active", "True" })]
    [InlineData(true, new string[0], new[] { "inactive", "False" })]
    public void AButtonToggle_StartsInItsInitialState_AndFlipsOnClick(bool initial, string[] atStart, string[] afterClick)
    {
        using var harness = new EngineHarness();
        var raised = new List<string>();
        ButtonToggleController toggle = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Toggle");
            obj.AddComponent<Button>();
            toggle = obj.AddComponent<ButtonToggleController>();
            toggle._initialIsActive = initial;
            toggle._activeObject = new SceneObject("On", obj.Transform);
            toggle._inactiveObject = new SceneObject("Off", obj.Transform);
            toggle.OnSetActive.AddListener(() => raised.Add("active"));
            toggle.OnSetInactive.AddListener(() => raised.Add("inactive"));
            toggle.OnSetActiveValue.AddListener(v => raised.Add(v.ToString()));
        });
        harness.Step();
        Assert.Equal(atStart, raised);

        // Drops the start-up events so that the second comparison sees only the click.
        raised.Clear();
        // The test never assigns _button; the toggle picks up the Button on its own object.
        toggle._button!.OnClick.Invoke();
        Assert.Equal(afterClick, raised);
        Assert.Equal(!initial, toggle._activeObject!.ActiveSelf);
    }

    /// <summary>
    /// Calls the pointer handlers directly with no step in between, so both effects must act
    /// immediately. The shift is 10 units down by default and must be undone exactly on release.
    /// </summary>
    [Fact]
    public void PressEffects_SwapObjects_AndShiftTheImage_WhileThePointerIsDown()
    {
        using var harness = new EngineHarness();
        ButtonPressActivateEffect swap = null!;
        ButtonPressOffsetEffect offset = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Button");
            obj.AddComponent<Image>();
            obj.AddComponent<Button>();
            swap = obj.AddComponent<ButtonPressActivateEffect>();
            swap._pressedObject = new SceneObject("Pressed", obj.Transform);
            swap._releasedObject = new SceneObject("Released", obj.Transform);
            offset = obj.AddComponent<ButtonPressOffsetEffect>();
        });
        harness.Step();

        swap.OnPointerDown(new PointerEventData());
        offset.OnPointerDown(new PointerEventData());
        Assert.True(swap._pressedObject!.ActiveSelf);
        Assert.Equal(new Vector3(0f, -10f, 0f), offset._targetOffsetTransform!.Transform.LocalPosition);

        swap.OnPointerUp(new PointerEventData());
        offset.OnPointerUp(new PointerEventData());
        Assert.False(swap._pressedObject.ActiveSelf);
        Assert.True(swap._releasedObject!.ActiveSelf);
        Assert.Equal(Vector3.Zero, offset._targetOffsetTransform.Transform.LocalPosition);
    }
}
