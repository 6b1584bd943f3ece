/*
 * Keeps a list of views showing a controller's stats: each view is subscribed to its stat's events
 * and given the present value at once, so it need not wait for the first change.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Binds each single-stat view to the stat of its ID on the controller, each time it is enabled.</summary>
public class StatView : Behaviour
{
    #pragma warning disable IDE1006 // the names scenes set
    public StatController? _statController;

    public List<AbstractSingleStatView> _singleStatViewList = new();
    #pragma warning restore IDE1006

    protected override void OnEnable()
    {
        if (_statController is null) return;
        foreach (var view in _singleStatViewList)
        {
            // The lookup initialises the controller if needed, so enabling order does not matter;
            // an unknown ID is logged and its view skipped.
            var stat = _statController.GetStatWithID(view.ID);
            if (stat is null) continue;
            if (view.ShowMaximum)
            {
                stat.OnCurrentValueChanged.AddListener(_ => view.SetValueWithMaximum(stat.CurrentValue, stat.MaxValue));
                // Lowering a maximum from 100 to 50 at value 80 calls the view twice: 80 / 50
                // here, then 50 / 50 once the value is clamped.
                stat.OnMaxValueChanged.AddListener(_ => view.SetValueWithMaximum(stat.CurrentValue, stat.MaxValue));
                view.SetValueWithMaximum(stat.CurrentValue, stat.MaxValue);
            }
            else
            {
                stat.OnCurrentValueChanged.AddListener(view.SetValue);
                view.SetValue(stat.CurrentValue);
            }
        }
    }
}
