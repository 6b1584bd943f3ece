/*
 * Builds the panel over small features made in each test and checks what its rows show, store and
 * report. Load and LoadHidden create the panel inside a harness scene; rows exist only after the
 * first opening, so Load opens and closes it once. A change made in a row is stored in its option
 * and then reported to the feature's subscribers, whereas a value written straight to an option
 * reaches the row only through ShowCurrentValues. Many tests read the harness's log to prove that
 * nothing, or exactly one message, was reported.
 */
using Quorvant.DeveloperOptions;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Shared;

namespace Quorvant.Tests.DeveloperOptions;

/// <summary>The panel as the scenes build it (<see cref="DeveloperOptionsParts"/>), over features made here.</summary>
public class DeveloperOptionsPanelTests
{
    /// <summary>
    /// The ID doubles as the title, which is why Row can find a page by the name given here.
    /// </summary>
    private static DeveloperOptionsDataSO Feature(string id, params DeveloperOptionsDataSerializableBase[] properties)
    {
        var feature = new DeveloperOptionsDataSO { ID = id, TitleText = id };
        feature.PropertyList.AddRange(properties);
        return feature;
    }

    private static DeveloperOptionsController LoadHidden(EngineHarness harness, params DeveloperOptionsDataSO[] features)
    {
        var data = new DeveloperOptionsDataManager();
        data.FeatureList.AddRange(features);
        // Filled in by the scene callback, so it can be used only once the scene has loaded.
        DeveloperOptionsController? controller = null;
        harness.LoadScene(_ => controller = DeveloperOptionsParts.AddPanel(data));
        harness.Step();
        return controller!;
    }

    /// <summary>Loads the panel and opens and closes it once, which builds its pages and rows.</summary>
    private static DeveloperOptionsController Load(EngineHarness harness, params DeveloperOptionsDataSO[] features)
    {
        var controller = LoadHidden(harness, features);
        // Closing hides the panel by its canvas and leaves the built rows in the scene, so tests
        // can find and use them while it is closed.
        controller.SetVisible(true);
        controller.SetVisible(false);
        return controller;
    }

    /// <summary>
    /// Keeps only rows whose parent is a feature page, so row objects placed elsewhere are not
    /// counted. Inactive ones are included because the pages that are not selected are inactive.
    /// </summary>
    private static IEnumerable<DeveloperOptionsPropertyViewBase> BuiltRows() =>
        SceneManager.FindAll<DeveloperOptionsPropertyViewBase>(includeInactive: true)
            .Where(row => row.Transform.Parent!.GetComponent<DeveloperOptionsFeatureView>() is not null);

    /// <summary>
    /// Needs exactly one row of the type among the pages with that title, so a test gives a feature
    /// at most one option of a kind it looks up.
    /// </summary>
    private static T Row<T>(string feature) where T : Component =>
        SceneManager.FindAll<T>(includeInactive: true)
            .Single(row => row.Transform.Parent!.GetComponent<DeveloperOptionsFeatureView>()?.TitleText!.Text == feature);

    /// <summary>A panel that stays hidden has no rows; its first opening builds them once, showing the values of that moment.</summary>
    [Fact]
    public void Rows_AreBuiltWhenThePanelFirstOpens_OnceAndWithTheValuesOfThatMoment()
    {
        using var harness = new EngineHarness();
        var count = new DevOpsLimitedInt { ID = "Count", MaximumValue = 10, CurrentValue = 2 };
        var controller = LoadHidden(harness, Feature("Tuning", count), Feature("Other", new DevOpsBool { ID = "On" }));
        // Asking for a refresh before any row exists must be harmless and must not build the rows
        // early.
        controller.View!.ShowCurrentValues("Tuning");
        Assert.Empty(BuiltRows());

        // Changed after loading but before the first opening: the row has to read 7, not the 2 it
        // was loaded with.
        count.CurrentValue = 7;
        controller.SetVisible(true);
        controller.SetVisible(false);
        // The second opening would double the rows if they were built again; one option in each of
        // two features must give 2.
        controller.SetVisible(true);
        harness.Step();

        Assert.Equal(2, BuiltRows().Count());
        Assert.Equal("7", Row<DeveloperOptionsPropertyViewLimitedInt>("Tuning").CurrentValueText!.Text);
        Assert.Equal("Tuning", controller.View.CurrentFeatureID);
        Assert.Empty(harness.LogSink.Errors);
    }

    [Fact]
    public void EmptyFeatureList_BuildsAnEmptyPanel_ThatStillOpensAndCloses()
    {
        using var harness = new EngineHarness();
        var controller = Load(harness);
        // Load has already opened and closed the panel once, so this is a second opening with
        // nothing to show.
        controller.SetVisible(true);
        harness.Step();

        Assert.True(controller.View!.Canvas!.Enabled);
        Assert.Empty(SceneManager.FindAll<DeveloperOptionsFeatureView>());
        Assert.Equal(string.Empty, controller.View.CurrentFeatureID);
        ScenePlayer.Click(harness, "XButton");
        Assert.False(controller.View.Canvas.Enabled);
        Assert.Empty(harness.LogSink.Errors);
    }

    [Fact]
    public void Pages_OnlyTheFirstIsShown_UntilAnotherFeatureButtonIsPressed()
    {
        using var harness = new EngineHarness();
        var controller = Load(harness, Feature("First", new DevOpsBool { ID = "On" }), Feature("Second", new DevOpsBool { ID = "Off" }));
        int raised = 0;
        // Added after Load, so the opening and closing done there are not counted.
        controller.OnIsVisibleChanged.AddListener(_ => raised++);
        controller.SetVisible(true);
        // Setting the state it already has raises no event, which keeps the count at 1.
        controller.SetVisible(true);
        harness.Step();

        // Takes the pages directly under the property root, in the order of the features, so the
        // first flag below belongs to "First".
        var pages = SceneManager.FindAll<DeveloperOptionsFeatureView>(includeInactive: true)
            .Where(page => page.Transform.Parent == controller.View!.PropertyRootTransform).ToList();
        Assert.Equal(1, raised);
        Assert.Equal(new[] { true, false }, pages.Select(p => p.SceneObject.ActiveSelf));
        var buttons = controller.View!.FeatureRootTransform!;
        // The buttons follow the feature order, so child 1 belongs to "Second". The tap needs the
        // panel open and laid out, hence the step above.
        ScenePlayer.Tap(harness, buttons.GetChild(1).GetComponent<RectLayout>()!.ScreenRect.Center);

        Assert.Equal(new[] { false, true }, pages.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal("Second", controller.View.CurrentFeatureID);
    }

    [Fact]
    public void OptionWithoutARowTemplate_IsLogged_AndThePageKeepsTheOthers()
    {
        using var harness = new EngineHarness();
        // No row template exists for the string option, so building the page logs one error,
        // leaves that option out and goes on to the next.
        Load(harness, Feature("Texts", new DevOpsString { ID = "Name" }, new DevOpsBool { ID = "On" }));

        Assert.Equal("Template not found in ViewDataMappingController for property type Quorvant.DeveloperOptions.DevOpsString",
            Assert.Single(harness.LogSink.Errors));
        Assert.Single(SceneManager.FindAll<DeveloperOptionsPropertyViewBase>());
    }

    [Fact]
    public void Rows_ShowTheirValues_ForwardChanges_AndResetThroughTheirControls()
    {
        using var harness = new EngineHarness();
        // The default lies above the maximum to test the reset, and only this option has
        // UseReflection set, which decides the second list of events below.
        var count = new DevOpsLimitedInt { ID = "Count", MinimumValue = 0, MaximumValue = 10, CurrentValue = 4, DefaultValue = 12, UseReflection = true };
        var speed = new DevOpsLimitedFloat { ID = "Speed", MinimumValue = 0f, MaximumValue = 2f, CurrentValue = 1.5f };
        var controller = Load(harness, Feature("Tuning", count, speed));
        var heard = new List<string>();
        var written = new List<string>();
        controller.Subscribe("Tuning", (id, _) => heard.Add(id));
        controller.OnAnyPropertyChanged.AddListener(p => written.Add(p.ID));

        var countRow = Row<DeveloperOptionsPropertyViewLimitedInt>("Tuning");
        var speedRow = Row<DeveloperOptionsPropertyViewLimitedFloat>("Tuning");
        // Whole numbers show without decimals and floats with two.
        Assert.Equal(("0", "10", "4"), (countRow.MinValueText!.Text, countRow.MaxValueText!.Text, countRow.CurrentValueText!.Text));
        Assert.Equal(("0.00", "2.00", "1.50"), (speedRow.MinValueText!.Text, speedRow.MaxValueText!.Text, speedRow.CurrentValueText!.Text));

        speedRow.Slider!.Value = 0.25f;
        // The option holds whole numbers, so 6.5 is stored as 6.
        countRow.Slider!.Value = 6.5f;
        Assert.Equal((0.25f, 6), (speed.CurrentValue, count.CurrentValue));

        // The reset moves the slider to the default clamped into its range, which stores and shows 10.
        countRow.ResetButton!.GetComponent<EventTrigger>()!.OnPointerDown(new PointerEventData());
        Assert.Equal((10, "10"), (count.CurrentValue, countRow.CurrentValueText.Text));
        // The reset counts as a change like any other, so "Count" is heard twice: once for the
        // slider and once for the reset.
        Assert.Equal(new[] { "Speed", "Count", "Count" }, heard);
        // "Speed" is missing because OnAnyPropertyChanged was raised only for the option with
        // UseReflection, though the feature's subscriber heard both.
        Assert.Equal(new[] { "Count", "Count" }, written);
    }

    /// <summary>Values the game stored show in every kind of row without a change event, and the rows still forward the user's changes.</summary>
    [Fact]
    public void ShowCurrentValues_ShowsStoredValues_WithoutRaisingChanges()
    {
        using var harness = new EngineHarness();
        var on = new DevOpsBool { ID = "On" };
        var count = new DevOpsLimitedInt { ID = "Count", MaximumValue = 10 };
        var speed = new DevOpsLimitedFloat { ID = "Speed", MaximumValue = 2f };
        var tint = new DevOpsColor { ID = "Tint", CurrentValue = Color.White };
        var controller = Load(harness, Feature("Tuning", on, count, speed, tint));
        var heard = new List<string>();
        // Subscribed before the values are stored, so an event raised while showing them would be
        // caught.
        controller.Subscribe("Tuning", (id, _) => heard.Add(id));

        (on.CurrentValue, count.CurrentValue, speed.CurrentValue, tint.CurrentValue) = (true, 7, 1.25f, Color.Red);
        // The assignment above bypasses the rows, which keep their old display until this call.
        controller.View!.ShowCurrentValues("Tuning");

        Assert.True(Row<DeveloperOptionsPropertyViewBool>("Tuning").Toggle!.IsOn);
        Assert.Equal((7f, "7"), (Row<DeveloperOptionsPropertyViewLimitedInt>("Tuning").Slider!.Value, Row<DeveloperOptionsPropertyViewLimitedInt>("Tuning").CurrentValueText!.Text));
        Assert.Equal((1.25f, "1.25"), (Row<DeveloperOptionsPropertyViewLimitedFloat>("Tuning").Slider!.Value, Row<DeveloperOptionsPropertyViewLimitedFloat>("Tuning").CurrentValueText!.Text));
        var field = Row<DeveloperOptionsPropertyViewColor>("Tuning").ColorInputField!;
        // The field shows six hex digits without a leading sign.
        Assert.Equal("FF0000", field.InputField!.Text);
        Assert.Empty(heard);

        // The short form doubles each digit: 00F means 0000FF, which is blue.
        field.InputField.Text = "00F";
        Row<DeveloperOptionsPropertyViewBool>("Tuning").Toggle!.IsOn = false;
        Assert.Equal((Color.Blue, false), (tint.CurrentValue, on.CurrentValue));
        // Shows that the quiet refresh did not leave the rows muted: two user changes give two
        // events, in order.
        Assert.Equal(new[] { "Tint", "On" }, heard);
    }

    [Fact]
    public void ColorRow_TakesValidHexCodes_RefusesOthers_AndRestoresTheLastValidOneOnLeaving()
    {
        using var harness = new EngineHarness();
        var tint = new DevOpsColor { ID = "Tint", CurrentValue = Color.White };
        Load(harness, Feature("Colours", tint));
        var field = Row<DeveloperOptionsPropertyViewColor>("Colours").ColorInputField!;

        Assert.Equal("FFFFFF", field.InputField!.Text);
        field.InputField.Text = "F00";
        Assert.Equal((Color.Red, field.OkColor), (tint.CurrentValue, field.InputFieldBGImage!.Color));
        // The field has to be in editing first, because the last valid code is put back when
        // editing ends.
        field.InputField.ActivateInputField();
        field.InputField.Text = "XYZ";
        // A refused code leaves the option at red and changes only the background colour.
        Assert.Equal((Color.Red, field.NotOkColor), (tint.CurrentValue, field.InputFieldBGImage.Color));
        field.InputField.DeactivateInputField();
        // The text comes back from the stored colour in six digits, not as the F00 that was typed.
        Assert.Equal("FF0000", field.InputField.Text);
    }

    [Fact]
    public void ValueChange_OfAFeatureNobodySubscribedTo_RaisesNothing()
    {
        using var harness = new EngineHarness();
        // UseReflection is set, so the missing subscriber is the only reason left for the silence.
        var option = new DevOpsBool { ID = "On", UseReflection = true };
        var controller = Load(harness, Feature("Quiet", option));
        int any = 0;
        controller.OnAnyPropertyChanged.AddListener(_ => any++);

        controller.InvokeFeaturePropertyValueChanged("Quiet", "On", option);

        Assert.Equal(0, any);
    }

    [Fact]
    public void RestoreBridge_PutsValuesBack_WhenDisabled_AndADuplicateFeatureIDKeepsTheSnapshot()
    {
        using var harness = new EngineHarness();
        var speed = new DevOpsLimitedFloat { ID = "Speed", MaximumValue = 1f, CurrentValue = 0.5f };
        // The second feature repeats the ID with another kind of option, so looking up the slider
        // row by title still finds just one.
        var controller = Load(harness, Feature("Tuning", speed), Feature("Tuning", new DevOpsBool { ID = "On" }));
        var bridge = controller.SceneObject.AddComponent<DeveloperOptionsFeatureValueRestoreBridge>();
        // The bridge needs this step to take its snapshot of 0.5; the slider may move only
        // afterwards.
        harness.Step();

        Row<DeveloperOptionsPropertyViewLimitedFloat>("Tuning").Slider!.Value = 0.9f;
        // Disabling the bridge is what triggers the restore.
        bridge.Enabled = false;

        Assert.Equal(0.5f, speed.CurrentValue);
        // The restore writes to the option only. The row goes on showing 0.90 until its values are
        // shown again.
        Assert.Equal("0.90", Row<DeveloperOptionsPropertyViewLimitedFloat>("Tuning").CurrentValueText!.Text);
        Assert.Equal("Feature ID \"Tuning\" is listed twice; the first one is kept for restoring.", Assert.Single(harness.LogSink.Warnings));
    }
}
