using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>Shows one stat, named by <see cref="ID"/>, with or without its maximum.</summary>
public abstract class AbstractSingleStatView : Behaviour
{
    public string ID = string.Empty;

    public bool ShowMaximum;

    public abstract void SetValue(float value);

    public abstract void SetValueWithMaximum(float value, float maximum);
}
