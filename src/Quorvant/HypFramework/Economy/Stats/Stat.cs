using System.Globalization;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>A named value kept between a minimum and a maximum, raising events when it changes.</summary>
[Serializable]
public class Stat
{
    public string ID = string.Empty;

    private float _currentValue;
    private float _minValue;
    private float _maxValue = 100f;

    public readonly SafeEvent<float> OnCurrentValueChanged = new();

    public readonly SafeEvent<float> OnMaxValueChanged = new();

    public Stat()
    {
    }

    /// <summary>Stores the values with the current one clamped; a minimum above the maximum is reported and becomes the maximum too.</summary>
    public Stat(string id, float current, float min, float max)
    {
        ID = id;
        if (min > max)
        {
            Log.Warning("Stat \"" + id + "\" - Min Value (" + min.ToString(CultureInfo.InvariantCulture) + ") above Max Value ("
                + max.ToString(CultureInfo.InvariantCulture) + "), the maximum is raised to the minimum");
            max = min;
        }

        _minValue = min;
        _maxValue = max;
        _currentValue = Clamp(current);
    }

    public float MinValue => _minValue;

    /// <summary>Set: clamped into [min, max]; reported only when it changed.</summary>
    public float CurrentValue
    {
        get => _currentValue;
        set
        {
            float clamped = Clamp(value);
            if (clamped == _currentValue) return;
            _currentValue = clamped;
            OnCurrentValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Set: reported when it changed, then the current value is clamped again (never raised).</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            if (value == _maxValue) return;
            _maxValue = value;
            OnMaxValueChanged.Invoke(value);
            CurrentValue = _currentValue;
        }
    }

    // Never throws: a maximum lowered below the minimum leaves the value at the minimum.
    private float Clamp(float value) => MathF.Max(_minValue, MathF.Min(_maxValue, value));
}
