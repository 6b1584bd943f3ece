using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>Pointer reads that work the same with a finger and a mouse.</summary>
public static class CrossMobileInputUtilityHyp
{
    /// <summary>Touch 0's position when there is a touch, else the mouse position; screen pixels, z = 0.</summary>
    public static Vector3 GetFirstMouseTouchPosition =>
        Input.TouchCount > 0 ? new Vector3(Input.GetTouch(0).Position, 0f) : Input.MousePosition;
}
