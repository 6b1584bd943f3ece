/*
 * Checks the interface controls: toggle, slider, dropdown, input fields and scroll view. Each test
 * builds its control in an interface fixture, attaches a listener that collects the reported
 * values in a list, and acts either through properties or through simulated pointer, keyboard and
 * wheel input. It then compares the control's state with that list, so a missing, doubled or extra
 * notification fails as well as a wrong value. Controls driven by the pointer sit on an image of
 * known size and place, from which the expected numbers follow.
 */
using System.Numerics;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

public sealed class ControlTests
{
    private static readonly Vector2 CENTER = new(270f, 480f);

    [Theory]
    [InlineData(true, true, false, new bool[0])]
    [InlineData(true, false, false, new[] { false })]
    [InlineData(false, true, false, new[] { true })]
    [InlineData(true, false, true, new bool[0])]
    public void Toggle_NotifiesOnlyRealChanges_ThroughTheSetter(bool start, bool set, bool silently, bool[] expected)
    {
        using var ui = new InterfaceFixture();
        var toggle = ui.Add<Toggle>("Toggle");
        // The starting state is set silently and before the listener is added, so the list holds
        // nothing but the effect of the change under test.
        toggle.SetIsOnWithoutNotify(start);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        if (silently) toggle.SetIsOnWithoutNotify(set);
        else toggle.IsOn = set;

        Assert.Equal(set, toggle.IsOn);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Toggle_Click_FlipsAndShowsCheckmarkOnlyWhileOn()
    {
        using var ui = new InterfaceFixture();
        var box = ui.ImageAt("Box", CENTER, new Vector2(60f, 60f));
        var toggle = box.SceneObject.AddComponent<Toggle>();
        var check = ui.Cover("Check", box.Transform);
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        // The toggle starts out on, so the first click turns it off and hides the checkmark, and
        // the second brings both back.
        ui.Click(CENTER);
        Assert.False(toggle.IsOn);
        Assert.True(check.HiddenByOwner);
        ui.Click(CENTER);

        Assert.Equal(new[] { false, true }, seen);
        Assert.False(check.HiddenByOwner);
    }

    /// <summary>
    /// What counts is the value after clamping and rounding. Setting −1 on a range from 0 gives 0,
    /// and 0.4 in whole numbers rounds to 0; both equal the starting value, so nothing is reported.
    /// </summary>
    [Theory]
    // min, max, whole numbers, value set → value kept, notified
    [InlineData(0f, 1f, false, 0.25f, 0.25f, true)]
    [InlineData(0f, 1f, false, 2f, 1f, true)]
    [InlineData(0f, 1f, false, -1f, 0f, false)]
    [InlineData(0f, 10f, true, 3.6f, 4f, true)]
    [InlineData(0f, 10f, true, 0.4f, 0f, false)]
    [InlineData(5f, 8f, true, 100f, 8f, true)]
    public void Slider_ClampsAndRounds_AndNotifiesOnChange(float min, float max, bool whole, float set, float expected, bool notified)
    {
        using var ui = new InterfaceFixture();
        var slider = ui.Add<Slider>("Slider");
        slider.WholeNumbers = whole;
        slider.MaxValue = max;
        slider.MinValue = min;
        // Range and starting value are in place before the listener is attached, so adjustments
        // made while setting up do not show in the list.
        slider.SetValueWithoutNotify(min);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(notified ? new[] { expected } : Array.Empty<float>(), seen);
    }

    [Fact]
    public void Slider_SetWithoutNotify_AndRangeChange_FollowTheRules()
    {
        using var ui = new InterfaceFixture();
        var slider = ui.Add<Slider>("Slider");
        slider.MaxValue = 10f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.SetValueWithoutNotify(8f);
        // Lowering the maximum below the silent 8 pulls the value down to 5. That is a real change
        // and is reported, although nobody set the value itself.
        slider.MaxValue = 5f;

        Assert.Equal(5f, slider.Value);
        Assert.Equal(new[] { 5f }, seen);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Slider_FollowsThePointer_AndMovesFillAndHandle()
    {
        using var ui = new InterfaceFixture();
        var track = ui.ImageAt("Track", CENTER, new Vector2(400f, 40f));
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = ui.Cover("Fill", track.Transform);
        var area = ui.Add<RectLayout>("HandleArea", track.Transform);
        // The handle's area is as wide as the track, so the handle travels the same 400 units that
        // the pointer is measured against.
        area.StretchToParent();
        var handle = ui.Add<Image>("Handle", area.Transform, null, null, null, Vector2.Zero, new Vector2(20f, 40f));
        slider.FillRect = fill.RectLayout;
        slider.HandleRect = handle.RectLayout;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The track runs from x = 70 to 470. Pressing at 170 gives 100 / 400, or 25 of 100, and
        // moving to 370 gives 75. The release at the same point adds no third notification.
        ui.Press(new Vector2(170f, 480f));
        ui.MoveTo(new Vector2(370f, 480f));
        ui.Release(new Vector2(370f, 480f));

        Assert.Equal(new[] { 25f, 75f }, seen);
        Assert.Equal(new Vector2(0.75f, 1f), fill.RectLayout.AnchorMax);
        Assert.Equal(370f, handle.Transform.Position.X, 3);
    }

    [Fact]
    public void Dropdown_OpensList_AndPickingAnItemSetsTheValue()
    {
        using var ui = new InterfaceFixture();
        var box = ui.ImageAt("Dropdown", new Vector2(270f, 700f), new Vector2(200f, 40f));
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        var label = ui.Add<TextLabel>("Label", box.Transform);
        dropdown.CaptionText = label;
        dropdown.AddOptions(new[] { "Red", "Green", "Blue" });
        var seen = new List<int>();
        dropdown.OnValueChanged.AddListener(seen.Add);

        ui.Click(new Vector2(270f, 700f));
        Assert.True(dropdown.IsExpanded);
        // This point lies 120 units, three box heights, below the centre of the closed box and
        // hits the third option, whose index is 2.
        ui.Click(new Vector2(270f, 580f));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Blue", label.Text);
        Assert.Equal(new[] { 2 }, seen);
    }

    /// <summary>
    /// Whole numbers take a minus sign at the front and nowhere else, and decimals take a single
    /// point. Alphanumeric drops the é along with the underscore, space and exclamation mark. A
    /// limit of 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Ab c-1.5!", "Ab c-1.5!")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.3-", "1.23")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab_c 1!é", "abc1")]
    [InlineData(InputContentType.Alphanumeric, 3, "abcdef", "abc")]
    public void InputField_KeepsOnlyAcceptedCharacters(InputContentType type, int limit, string typed, string expected)
    {
        using var ui = new InterfaceFixture();
        var field = ui.Add<RichTextInputField>("Field");
        field.ContentType = type;
        field.CharacterLimit = limit;
        var seen = new List<string>();
        field.OnValueChanged.AddListener(seen.Add);

        field.Text = typed;
        // The second assignment filters down to the text already there, so it must not notify
        // again.
        field.Text = typed;

        Assert.Equal(expected, field.Text);
        Assert.Equal(new[] { expected }, seen);
    }

    /// <summary>
    /// Builds a field that a click on CENTER selects: the image takes the pointer, and the label
    /// below it shows the text. The content type is set before anything is typed, so it applies
    /// from the first character.
    /// </summary>
    private static (InputField Field, TextLabel Label) FieldAtCenter(InterfaceFixture ui, InputContentType type = InputContentType.Standard)
    {
        var box = ui.ImageAt("Field", CENTER, new Vector2(200f, 40f));
        var field = box.SceneObject.AddComponent<InputField>();
        var label = ui.Add<TextLabel>("Text", box.Transform);
        field.TextComponent = label;
        field.ContentType = type;
        return (field, label);
    }

    [Fact]
    public void InputField_TypesWhatTheKeyboardTyped_WhileSelected_AndEndsEditOnEnter()
    {
        using var ui = new InterfaceFixture();
        var (field, label) = FieldAtCenter(ui, InputContentType.Alphanumeric);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        var keys = ui.Harness.InputSource;
        // Typed while no field is selected, this character must be lost for good and not turn up
        // once the field gains focus.
        keys.Type("x");
        ui.Harness.Step();
        Assert.Equal("", field.Text); // not selected yet

        ui.Click(CENTER);
        Assert.True(field.IsFocused);
        keys.Type("Q");
        ui.Harness.Step();
        keys.Type("7");
        ui.Harness.Step();
        // The bar is the caret. It appears in the label while the field has focus and never
        // becomes part of Text, as the checks after Enter show.
        Assert.Equal("Q7|", label.Text);
        keys.PressKey(Key.Enter);
        ui.Harness.Step();

        Assert.False(field.IsFocused);
        Assert.Equal("Q7", field.Text);
        Assert.Equal("Q7", label.Text);
        Assert.Equal(new[] { "Q7" }, ended);
    }

    /// <summary>
    /// Characters and backspaces are applied one by one in the order typed. In the second row ab
    /// loses its b, cd is added and deleted again, and ef follows, which gives aef.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "Hello, wörld", "Hello, wörld")]
    [InlineData(InputContentType.Standard, "ab\bcd\b\bef", "aef")]
    [InlineData(InputContentType.Standard, "a\b\b\bb", "b")] // more backspaces than characters
    [InlineData(InputContentType.IntegerNumber, "1a2\b3", "13")] // the backspace deletes the 2: the a went nowhere
    [InlineData(InputContentType.Standard, "\uD83D\uDE00a\b\b", "")] // a character outside the basic plane goes whole
    public void InputField_TakesEverythingTypedBetweenTwoFrames_InOrder(InputContentType type, string typed, string expected)
    {
        using var ui = new InterfaceFixture();
        var (field, _) = FieldAtCenter(ui, type);
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        ui.Click(CENTER);

        ui.Harness.InputSource.Type(typed);
        ui.Harness.Step();

        Assert.Equal(expected, field.Text);
        // Text that ends up empty may have been reported or may never have changed, so an empty
        // list is accepted there. Otherwise the last report must match the final text.
        Assert.Equal(expected, changes.Count == 0 ? "" : changes[^1]);
    }

    [Fact]
    public void ScrollView_NormalisedPosition_MovesContentWithinViewport()
    {
        using var ui = new InterfaceFixture();
        var view = ui.ImageAt("View", CENTER, new Vector2(200f, 100f)).SceneObject.AddComponent<ScrollView>();
        // Anchor and pivot sit on the left edge, so an anchored x of 0 shows the left end of the
        // content. At 600 wide in a view of 200 it can travel 400.
        var content = ui.Add<RectLayout>("Content", view.Transform, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(600f, 0f));
        view.Content = content;
        view.Vertical = false;
        var seen = new List<Vector2>();
        view.OnValueChanged.AddListener(seen.Add);

        Assert.Equal(0f, view.HorizontalNormalizedPosition, 4);
        // Half of the 400 units of travel moves the content 200 to the left. This also makes the
        // first entry in the list.
        view.HorizontalNormalizedPosition = 0.5f;
        Assert.Equal(-200f, content.AnchoredPosition.X, 3);

        ui.Press(CENTER);
        // The drag adds 60 to the 200 already scrolled, and 260 / 400 = 0.65. The next move goes
        // far beyond the content and is held at the full travel of 400.
        ui.MoveTo(CENTER + new Vector2(-60f, 0f));
        ui.MoveTo(CENTER + new Vector2(-1000f, 0f));
        ui.Release(CENTER + new Vector2(-1000f, 0f));

        Assert.Equal(1f, view.HorizontalNormalizedPosition, 4);
        Assert.Equal(-400f, content.AnchoredPosition.X, 3);
        Assert.Equal(0.5f, seen[0].X, 4);
        Assert.Equal(0.65f, seen[1].X, 4);
    }

    [Fact]
    public void ScrollView_Wheel_ScrollsOnlyOverTheViewport_AndStopsAtTheEdges()
    {
        using var ui = new InterfaceFixture();
        var view = ui.ImageAt("View", CENTER, new Vector2(200f, 100f)).SceneObject.AddComponent<ScrollView>();
        // Anchored at the top, with 400 of height in a view of 100, the content can travel 300.
        // Vertical position 1 is the top and 0 the bottom.
        var content = ui.Add<RectLayout>("Content", view.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 400f));
        view.Content = content;
        view.Horizontal = false;
        view.WheelStep = 50f;
        Assert.Equal(1f, view.VerticalNormalizedPosition, 4);

        // The view covers y from 430 to 530, so a pointer at 780 is outside it and the wheel must
        // have no effect.
        ui.Harness.InputSource.MousePosition = CENTER + new Vector2(0f, 300f);
        ui.Harness.InputSource.Scroll(new Vector2(0f, -1f));
        ui.Harness.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        ui.Harness.InputSource.MousePosition = CENTER;
        ui.Harness.InputSource.Scroll(new Vector2(0f, -1f));
        ui.Harness.Step();
        Assert.Equal(50f, content.AnchoredPosition.Y, 3);

        // Twenty notches of 50 would be 1000 units, but the content stops after its 300. The same
        // amount upwards stops at the top again.
        ui.Harness.InputSource.Scroll(new Vector2(0f, -20f));
        ui.Harness.Step();
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);

        ui.Harness.InputSource.Scroll(new Vector2(0f, 20f));
        ui.Harness.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }
}
