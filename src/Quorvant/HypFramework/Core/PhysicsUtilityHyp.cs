using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Layer-mask tests; a mask is a 32-bit set of layers 0–31.</summary>
public static class PhysicsUtilityHyp
{
    /// <summary>True when the bit of the object's layer is set in <paramref name="mask"/>.</summary>
    public static bool IsInLayerMask(this SceneObject go, int mask) => (mask & (1 << (go.Layer & 31))) != 0;

    public static bool ContainsObjectLayer(this int mask, SceneObject go) => IsInLayerMask(go, mask);
}
