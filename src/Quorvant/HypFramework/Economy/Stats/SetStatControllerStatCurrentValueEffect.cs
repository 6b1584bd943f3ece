/*
 * Writes a configured or random number into one stat of a StatController, when enabled or when
 * Execute is called; the stat's setter clamps it and raises its event only if the value differs.
 */
using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Sets a stat's current value, fixed or drawn from a range, from a scene event or when enabled.</summary>
public class SetStatControllerStatCurrentValueEffect : Behaviour
{
    #pragma warning disable IDE1006 // the names scenes set
    public bool _executeOnEnable = true;

    public StatController? _statController;

    public string _statID = string.Empty;

    public float _statCurrentValueToSet;

    public bool _useCurrentValueRange;

    /// <summary>Both ends included.</summary>
    public Vector2 _statCurrentValueRangeToSet = new(0f, 1f);

    public bool _useWholeValues = true;
    #pragma warning restore IDE1006

    public void Execute()
    {
        var stat = _statController?.GetStatWithID(_statID);
        if (stat is null) return;
        float value = _useCurrentValueRange ? EngineRandom.Range(_statCurrentValueRangeToSet.X, _statCurrentValueRangeToSet.Y) : _statCurrentValueToSet;
        // Rounds up: a draw of 2.1 becomes 3, so a range of 0 to 3 gives 1, 2 or 3, and 0 only
        // when exactly 0 is drawn.
        stat.CurrentValue = _useWholeValues ? MathF.Ceiling(value) : value;
    }

    protected override void OnEnable()
    {
        if (_executeOnEnable) Execute();
    }
}
