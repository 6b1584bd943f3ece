/*
 * Checks the option values on their own, with no scene or panel. SetValue clamps a limited option
 * into its bounds, while resetting, restoring from an object and setting through a feature store
 * the value as it is. The tests also cover taking and restoring snapshots, the refusal of a wrong
 * type, lookup by ID and the list of option types.
 */
using System.Numerics;
using Quorvant.DeveloperOptions;
using Quorvant.Engine;

namespace Quorvant.Tests.DeveloperOptions;

public class DeveloperOptionValueTests
{
    [Theory]
    [InlineData(15, 10)]
    [InlineData(-3, 0)]
    [InlineData(7, 7)]
    public void LimitedInt_SetValue_ClampsIntoItsBounds(int value, int stored)
    {
        var option = new DevOpsLimitedInt { MinimumValue = 0, MaximumValue = 10 };
        option.SetValue(value);
        Assert.Equal(stored, option.CurrentValue);
    }

    [Fact]
    public void Limited_ResetAndRestore_StoreUnclamped_AndVectorsClampPerComponent()
    {
        // The default of 12 lies above the maximum of 10 on purpose: it comes back as 12, where
        // SetValue would store 10.
        var number = new DevOpsLimitedInt { MinimumValue = 0, MaximumValue = 10, DefaultValue = 12 };
        number.ResetToDefault();
        Assert.Equal(12, number.CurrentValue);
        number.SetCurrentValueFromObject(-4);
        Assert.Equal(-4, number.CurrentValue);

        var vector = new DevOpsLimitedVector2 { MinimumValue = Vector2.Zero, MaximumValue = new Vector2(1f, 5f) };
        // Each component has its own bounds: x goes from 2 down to 1, and y from -1 up to 0.
        vector.SetValue(new Vector2(2f, -1f));
        Assert.Equal(new Vector2(1f, 0f), vector.CurrentValue);

        // With the minimum above the maximum, a value below the minimum still gives the minimum.
        var crossed = new DevOpsLimitedFloat { MinimumValue = 5f, MaximumValue = 1f };
        crossed.SetValue(0f);
        Assert.Equal(5f, crossed.CurrentValue);
    }

    /// <summary>
    /// Pairs an option holding a value with another value of the same type. All thirteen concrete
    /// types occur, and the string type occurs twice, once without a value set. The limited int
    /// holds 12 over a maximum of 10, so a round trip that clamped would fail.
    /// </summary>
    public static TheoryData<DeveloperOptionsDataSerializableBase, object?> Snapshots => new()
    {
        { new DevOpsBool { CurrentValue = true }, false },
        { new DevOpsInt { CurrentValue = 3 }, 9 },
        { new DevOpsFloat { CurrentValue = 1.25f }, 2.5f },
        { new DevOpsString { CurrentValue = "Lumen" }, "Gate" },
        { new DevOpsString(), "set" },
        { new DevOpsColor { CurrentValue = new Color(0.2f, 0.4f, 0.6f, 0.8f) }, Color.Red },
        { new DevOpsVector2 { CurrentValue = new Vector2(1.5f, -2f) }, Vector2.One },
        { new DevOpsVector2Int { CurrentValue = new IntVector2(4, 5) }, IntVector2.One },
        { new DevOpsVector3 { CurrentValue = new Vector3(1f, 2f, 3f) }, Vector3.One },
        { new DevOpsLimitedInt { CurrentValue = 12, MaximumValue = 10 }, 3 },
        { new DevOpsLimitedFloat { CurrentValue = 0.75f, MaximumValue = 1f }, 0.5f },
        { new DevOpsLimitedVector2 { CurrentValue = new Vector2(3f, 3f) }, Vector2.Zero },
        { new DevOpsLimitedVector2Int { CurrentValue = new IntVector2(2, 2) }, IntVector2.Zero },
        { new DevOpsLimitedVector3 { CurrentValue = new Vector3(0.5f, 0.5f, 0.5f) }, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Snapshots))]
    public void TaggedValue_RoundTripsUnchanged_AndAnEarlierSnapshotSurvivesLaterChanges(DeveloperOptionsDataSerializableBase option, object? other)
    {
        // Taken before the overwrite. If it shared state with the option, the change to the other
        // value would alter it and the restore would bring back the wrong one.
        object? snapshot = option.GetCurrentValueAsObject();
        option.SetCurrentValueFromObject(other);
        Assert.Equal(other, option.GetCurrentValueAsObject());

        option.SetCurrentValueFromObject(snapshot);
        Assert.Equal(snapshot, option.GetCurrentValueAsObject());
    }

    [Fact]
    public void SetCurrentValueFromObject_OfAnotherType_IsAnError_AndLeavesTheValue()
    {
        var option = new DevOpsLimitedFloat { ID = "Speed", CurrentValue = 1f };
        // The 2 is a boxed int and the option holds a float; the value is not converted, so even a
        // number that would fit is refused.
        Assert.Throws<ArgumentException>(() => option.SetCurrentValueFromObject(2));
        Assert.Throws<ArgumentException>(() => option.SetCurrentValueFromObject(null));
        Assert.Equal(1f, option.CurrentValue);
    }

    [Fact]
    public void Feature_FindsPropertiesByExactID_AndAnUnknownIDDoesNothing()
    {
        var speed = new DevOpsLimitedFloat { ID = "Speed", CurrentValue = 1f, MaximumValue = 2f, DefaultValue = 0.5f };
        var feature = new DeveloperOptionsDataSO { ID = "Cannon" };
        feature.PropertyList.Add(speed);
        var manager = new DeveloperOptionsDataManager();
        manager.FeatureList.Add(feature);

        Assert.Same(feature, manager.GetFeatureByID("Cannon"));
        // IDs are matched with case, for features and for properties alike.
        Assert.Null(manager.GetFeatureByID("cannon"));
        Assert.Null(feature.GetPropertyByID("speed"));
        // An unknown ID is passed over without an exception.
        feature.SetPropertyValue("Missing", 9f);
        // The 7 is kept although the maximum is 2, so a caller that needs the bounds has to clamp
        // first.
        feature.SetPropertyValue("Speed", 7f);
        Assert.Equal(7f, speed.CurrentValue);
        feature.ResetAllProperties();
        Assert.Equal(0.5f, speed.CurrentValue);
    }

    [Fact]
    public void FilteredTypeList_IsTheThirteenConcreteOptionTypes()
    {
        var names = ViewDataMapping.GetFilteredTypeList();
        // A new concrete option type changes this count, and the snapshot pairs above need a row
        // for it too.
        Assert.Equal(13, names.Count);
        Assert.Contains("Quorvant.DeveloperOptions.DevOpsBool", names);
        Assert.Contains("Quorvant.DeveloperOptions.DevOpsLimitedVector2Int", names);
    }
}
