/*
 * Scene calls edit the prioritised bool; its change event updates the shown winner, and both lists
 * are fetched again after each edit.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Benches;

/// <summary>Adds and removes prioritised values of a <see cref="PriorityPropertyBool"/> and shows its winning value and lists.</summary>
public class TestPriorityProperty : Behaviour
{
    public PriorityPropertyBool PPBool = new();
    public int TestPriority = 1;
    public bool TestValue;
    public List<int> Priorities = new();
    public List<bool> Values = new();
    public bool CurrentValue;

    protected override void Start()
    {
        PPBool.OnPriorityValueChangedEvent += ValueChanged;
        // Subscribing does not replay the present value, so it is passed in by hand; otherwise
        // CurrentValue would not show it until the first change.
        ValueChanged(PPBool.GetCurrentValue());
    }

    public void ValueChanged(bool value)
    {
        CurrentValue = value;
        Log.Info("Value Changed => " + (value ? "True" : "False"), this);
    }

    /// <summary>Scene-bound.</summary>
    public void AddPriority()
    {
        PPBool.AddValue(TestPriority, TestValue);
        CopyLists();
    }

    /// <summary>Scene-bound.</summary>
    public void RemovePriority()
    {
        PPBool.RemoveValue(TestPriority);
        CopyLists();
    }

    /// <summary>
    /// Called after every edit rather than from the change event, so an entry that leaves the
    /// winner as it was still shows up in the lists.
    /// </summary>
    private void CopyLists()
    {
        Priorities = PPBool.GetPriorities();
        Values = PPBool.GetValues();
    }
}
