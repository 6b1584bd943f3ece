using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>Pointer reads that work the same with a finger and a mouse.</summary>
public static class CrossMobileInputUtilityHyp
{
    /// <summary>Touch 0's position when there is a touch, else the mouse position; screen pixels, z = 0.</summary>
    public static Vector3 GetFirstMouseTouchPosition =>
        Input.TouchCount > 0 ? new Vector3(Input.GetTouch(0).Position, 0f) : Input.MousePosition;

    /// <summary>Mouse button 0 went down this frame, or a real touch 0 began.</summary>
    public static bool IsFirstPointerDown =>
        Input.GetMouseButtonDown(0) || (HasDeviceTouch && Input.GetTouch(0).Phase == TouchPhase.Began);

    /// <summary>Mouse button 0 is held, or a real touch 0 is on the screen and has not ended.</summary>
    public static bool IsFirstPointerHeld =>
        Input.GetMouseButton(0) || (HasDeviceTouch && Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled));

    // The engine also lists the mouse as touch 0 on devices without touches; only the source's own touches count here.
    private static bool HasDeviceTouch => Input.TouchCount > 0 && Input.Source.Touches.Count > 0;
}
