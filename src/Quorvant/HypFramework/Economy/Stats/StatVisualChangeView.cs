/*
 * Shows the object whose band holds a stat's current value and hides the others, following the
 * stat's change event after a first setup.
 */
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>One object per band of a stat's value; the list runs from the highest threshold down.</summary>
public class StatVisualChangeView : Behaviour
{
    [Serializable]
    public class VisualData
    {
        public float StatValue;

        public SceneObject? Object;
    }

    #pragma warning disable IDE1006 // the names scenes set
    public StatController? _statController;

    public string _statID = string.Empty;

    public List<VisualData> _visualDataList = new();
    #pragma warning restore IDE1006

    private bool _didSetup;

    public void Apply(float value)
    {
        for (int i = 0; i < _visualDataList.Count; i++)
        {
            // With thresholds 75, 50 and 25, a value of 60 shows the second object and 20 shows
            // none; the first band has no upper limit.
            bool active = value >= _visualDataList[i].StatValue && (i == 0 || value < _visualDataList[i - 1].StatValue);
            _visualDataList[i].Object?.SetActive(active);
        }
    }

    protected override void OnEnable()
    {
        if (_didSetup) return;
        var stat = _statController?.GetStatWithID(_statID);
        if (stat is null) return;
        // Set only once the stat is found, so a failed lookup is tried again on the next enable
        // and Apply is subscribed once.
        _didSetup = true;
        stat.OnCurrentValueChanged.AddListener(Apply);
        Apply(stat.CurrentValue);
    }
}
