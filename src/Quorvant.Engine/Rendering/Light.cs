namespace Quorvant.Engine.Rendering;

/// <summary>
/// A light in the scene. Directional lights shine along the transform's forward axis; point and spot lights from its
/// position, fading to nothing at <see cref="Range"/>. The desktop renderer uses the first few enabled lights.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> _enabled = new();

    static Light()
    {
        EngineLoop.AddResetter(ForgetEnabled);
    }

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Light> AllLights => _enabled;

    /// <summary>Default <see cref="LightType.Point"/>.</summary>
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier of <see cref="Color"/>. Default 1.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights in world units. Default 10.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone, in degrees. Default 30.</summary>
    public float SpotAngle { get; set; } = 30f;

    public ShadowType Shadows { get; set; } = ShadowType.None;

    protected override void OnEnable()
    {
        if (!_enabled.Contains(this))
        {
            _enabled.Add(this);
        }
    }

    protected override void OnDisable() => _enabled.Remove(this);

    private static void ForgetEnabled() => _enabled.Clear();
}
