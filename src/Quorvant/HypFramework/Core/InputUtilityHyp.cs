using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Pointer queries against the interface.</summary>
public static class InputUtilityHyp
{
    /// <summary>Whether the pointer (touch 0 when there is a touch, else the mouse) is over an interface element.</summary>
    public static bool IsPointerOverSceneObject() => Input.IsPointerOverInterface();
}
