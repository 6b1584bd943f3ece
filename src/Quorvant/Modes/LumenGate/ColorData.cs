using Quorvant.Engine;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.LumenGate;

/// <summary>The older glass-ring palette, kept to migrate into <see cref="ColorData_LumenGate"/>.</summary>
[Serializable]
public class ColorData
{
    public Gradient? BackgroundGradient;

    public ColorDataStandardShader CDSS_Ball = new();

    public ColorDataStandardShader CDSS_Cannon = new();

    public Color CannonTopUnlitColor = Color.White;

    public Color FloorTrackColor = Color.White;

    public ColorDataStandardShader CDSS_Glass = new();

    public ColorDataStandardShader CDSS_Ring = new();

    public Color UIColor = Color.White;

    public Gradient BlinkMultiplyTextureGradient = new();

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
