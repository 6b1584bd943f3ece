namespace Quorvant.Engine.Rendering;

/// <summary>The shadows a light asks for. The desktop renderer draws no shadows; the setting is kept as data.</summary>
public enum ShadowType
{
    None,
    Hard,
    Soft,
}
