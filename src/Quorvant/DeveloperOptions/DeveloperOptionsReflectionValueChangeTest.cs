using Quorvant.HypFramework.Core;
using System.Globalization;
using Quorvant.Engine;

namespace Quorvant.DeveloperOptions;

/// <summary>A target for trying writes by name: logs its type at creation and each change of <see cref="Value"/>.</summary>
[Tunable]
public class DeveloperOptionsReflectionValueChangeTest : Behaviour
{
    [Tunable] public int Value;

    [NonSerialized] private int _lastValue;

    protected override void Awake()
    {
        _lastValue = Value;
        Log.Info("Log type " + GetType().FullName, this);
    }

    protected override void LateUpdate()
    {
        if (Value == _lastValue) return;
        _lastValue = Value;
        Log.Info("Value changed to " + Value.ToString(CultureInfo.InvariantCulture), this);
    }
}
