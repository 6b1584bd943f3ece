namespace Quorvant.HypFramework.Colors;

/// <summary>When a <see cref="SceneColorSetupObjectBase"/> follows the theme.</summary>
public enum SceneColorSetupType
{
    /// <summary>From its first frame until destroyed.</summary>
    FirstFrame = 0,

    /// <summary>While enabled, refreshing at each enable.</summary>
    EnableDisable = 1,
}
