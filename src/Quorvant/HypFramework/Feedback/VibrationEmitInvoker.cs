using Quorvant.Engine;
using Quorvant.Engine.Platform;

namespace Quorvant.HypFramework.Feedback;

/// <summary>Asks <see cref="VibrationEmitController"/> for a haptic from a scene event, by ID or by kind.</summary>
public class VibrationEmitInvoker : Behaviour
{
    public string ID = "ID";

    /// <summary>Use <see cref="ID"/> rather than <see cref="HapticType"/>. Default true.</summary>
    public bool UseID = true;

    public HapticType HapticType = HapticType.LightImpact;

    public void Vibrate()
    {
        if (UseID) VibrationEmitController.Vibrate(ID);
        else VibrationEmitController.Vibrate(HapticType);
    }

    public void Vibrate(string id) => VibrationEmitController.Vibrate(id);

    public void Vibrate(HapticType hapticType) => VibrationEmitController.Vibrate(hapticType);
}
