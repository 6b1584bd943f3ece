using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>Names one light for <see cref="LightIDController"/>; registered while enabled.</summary>
public class LightID : Behaviour
{
    private string _id = string.Empty;
    private Light? _light;

    public string ID
    {
        get => _id;
        set => _id = value;
    }

    public Light? Light
    {
        get => _light;
        set => _light = value;
    }

    /// <summary>Takes the light on its own object.</summary>
    public override void Reset() => _light = GetComponent<Light>();

    protected override void OnEnable()
    {
        LightIDController.Instance?.Register(this);
    }

    protected override void OnDisable()
    {
        LightIDController.Instance?.Unregister(this);
    }
}
