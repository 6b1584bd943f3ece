/*
 * Tests a bool property that holds several values by priority and reports the one with the highest
 * priority, or a default when it holds none. The constructor subscribes a recorder, so the tests
 * can compare the current value with the notifications sent. Adding a value notifies when it
 * becomes the highest, removing one notifies even if the result is unchanged, and clearing is
 * silent.
 */
using Quorvant.HypFramework.Core;

namespace Quorvant.Tests.Core;

public sealed class PriorityPropertyBoolTests
{
    private readonly PriorityPropertyBool _property = new();
    private readonly List<bool> _heard = new();

    public PriorityPropertyBoolTests() => _property.Subscribe(_heard.Add);

    [Fact]
    public void AddValue_NotifiesFirstValue_AndRefusesTakenPriority()
    {
        Assert.False(_property.GetCurrentValue());
        Assert.True(_property.AddValue(5, true));
        // Priority 5 is taken, so the call returns false, the stored true stays and no
        // notification is sent.
        Assert.False(_property.AddValue(5, false));
        Assert.True(_property.GetCurrentValue());
        Assert.Equal(new[] { true }, _heard);
    }

    [Fact]
    public void LowerPriority_IsStoredSilently_RemovalAlwaysNotifies()
    {
        _property.AddValue(5, true);
        _property.AddValue(1, false);
        // Drops what was heard during preparation, so the following checks see just the later
        // calls.
        _heard.Clear();

        // Priority 3 lies below the current highest, 5, so the value is stored without a
        // notification.
        Assert.True(_property.AddValue(3, false));
        Assert.Empty(_heard);
        Assert.True(_property.GetCurrentValue());

        // Removing priority 1 leaves 5 in charge, yet listeners hear the unchanged true again.
        Assert.True(_property.RemoveValue(1));
        Assert.Equal(new[] { true }, _heard);

        // With 5 gone, priority 3 is the highest left, so its false is reported.
        Assert.True(_property.RemoveValue(5));
        Assert.Equal(new[] { true, false }, _heard);
        Assert.False(_property.RemoveValue(5));
    }

    [Fact]
    public void RemovingLastValue_NotifiesDefault()
    {
        // Setting the default sends no notification: the list below holds just the false from
        // adding and the true from falling back to the default.
        _property.SetDefault(true);
        _property.AddValue(-2, false);
        _property.RemoveValue(-2);
        Assert.Equal(new[] { false, true }, _heard);
    }

    [Fact]
    public void ClearValues_FallsBackToDefault_Silently()
    {
        _property.AddValue(1, true);
        _heard.Clear();
        _property.ClearValues();
        Assert.False(_property.GetCurrentValue());
        Assert.Equal(0, _property.GetPriorityCount());
        Assert.Empty(_heard);
    }

    [Fact]
    public void Copies_AreAscending_AndDetached()
    {
        _property.AddValue(4, true);
        _property.AddValue(-1, false);
        _property.AddValue(2, true);

        var priorities = _property.GetPriorities();
        Assert.Equal(new[] { -1, 2, 4 }, priorities);
        // Values follow the ascending order of their priorities: -1 is false, 2 and 4 are true.
        Assert.Equal(new[] { false, true, true }, _property.GetValues());
        priorities.Clear();
        var copy = _property.GetCopy();
        // Changing the returned collections must not reach the property, which still counts three
        // priorities afterwards.
        copy.Remove(4);
        Assert.Equal(3, _property.GetPriorityCount());
        Assert.True(_property.GetCurrentValue());
    }

    [Fact]
    public void Subscribe_RefusesDuplicates_AndNotifiesInOrder()
    {
        var order = new List<string>();
        var property = new PriorityPropertyBool();
        AbstractPriorityProperty<bool>.ValueChanged first = _ => order.Add("first");
        AbstractPriorityProperty<bool>.ValueChanged second = _ => order.Add("second");
        Assert.True(property.Subscribe(first));
        Assert.True(property.Subscribe(second));
        Assert.False(property.Subscribe(first));

        property.AddValue(0, true);
        Assert.Equal(new[] { "first", "second" }, order);

        Assert.True(property.Unsubscribe(first));
        Assert.False(property.Unsubscribe(first));
        // Only second is still subscribed, so this removal adds one more entry to the order.
        property.RemoveValue(0);
        Assert.Equal(new[] { "first", "second", "second" }, order);
    }
}
