namespace Quorvant.Engine.Rendering;

/// <summary>Whether a renderer casts shadows from the shadow-casting directional light.</summary>
public enum ShadowCastingMode
{
    Off,
    On,

    /// <summary>Casts from both sides of its faces (for open meshes such as planes).</summary>
    TwoSided,

    /// <summary>Casts shadows but is not drawn itself.</summary>
    ShadowsOnly,
}
