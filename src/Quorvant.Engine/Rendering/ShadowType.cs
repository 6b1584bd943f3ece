namespace Quorvant.Engine.Rendering;

/// <summary>The shadows a light casts: none, hard edges, or soft (filtered) edges.</summary>
public enum ShadowType
{
    None,
    Hard,
    Soft,
}
