using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.LumenGate;

/// <summary>The older glass-ring palette (the same fields), kept to migrate into <see cref="ColorData_LumenGate"/>.</summary>
[Serializable]
public class ColorData : ColorData_LumenGate
{
    /// <summary>
    /// A new palette with both gradients cloned and the ball and cannon records copied; the glass and ring records are
    /// taken over as they are, so both palettes share them.
    /// </summary>
    public ColorData_LumenGate DeepCopy() => new()
    {
        BackgroundGradient = BackgroundGradient is null ? null : GradientUtilityHyp.Clone(BackgroundGradient),
        CDSS_Ball = CDSS_Ball.Copy(),
        CDSS_Cannon = CDSS_Cannon.Copy(),
        CannonTopUnlitColor = CannonTopUnlitColor,
        FloorTrackColor = FloorTrackColor,
        CDSS_Glass = CDSS_Glass,
        CDSS_Ring = CDSS_Ring,
        UIColor = UIColor,
        BlinkMultiplyTextureGradient = GradientUtilityHyp.Clone(BlinkMultiplyTextureGradient),
    };
}
