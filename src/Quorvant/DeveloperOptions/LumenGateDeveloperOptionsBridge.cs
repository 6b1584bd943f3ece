using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Modes.LumenGate;

namespace Quorvant.DeveloperOptions;

/// <summary>
/// The options of the glass-ring mode that need more than a write by name: the ring speed (how far a drag turns the
/// rings) and the cannon's colour.
/// </summary>
public class LumenGateDeveloperOptionsBridge : DeveloperOptionsFeatureBridgeControllerBase
{
    public const string RING_SPEED_ID = "RingSpeed";
    public const string CANNON_COLOR_ID = "CannonColor";

    /// <summary>Turns the rings; its input's drag speed is the ring speed (negative: a drag to the right turns them left).</summary>
    public LumenGateRingController? RingController;

    public Material? CannonMaterial;

    public override void OnFeatureChanged(string propertyID, DeveloperOptionsDataSerializableBase property)
    {
        if (propertyID == RING_SPEED_ID && property is DevOpsLimitedFloat speed && RingController?.Input is { } input)
        {
            input.TouchInputSpeed = -speed.CurrentValue;
        }
        else if (propertyID == CANNON_COLOR_ID && property is DevOpsColor color && CannonMaterial is not null)
        {
            CannonMaterial.Color = color.CurrentValue;
        }
    }
}
