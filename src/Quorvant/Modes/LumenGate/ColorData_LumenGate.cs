using Quorvant.Engine;
using Quorvant.HypFramework.Colors;

namespace Quorvant.Modes.LumenGate;

/// <summary>The glass-ring palette: background band, lit records of ball, cannon, glass and ring, unlit colours and the interface colour.</summary>
[Serializable]
public class ColorData_LumenGate
{
    public Gradient? BackgroundGradient;

    public ColorDataStandardShader CDSS_Ball = new();

    public ColorDataStandardShader CDSS_Cannon = new();

    public Color CannonTopUnlitColor = Color.White;

    public Color FloorTrackColor = Color.White;

    public ColorDataStandardShader CDSS_Glass = new();

    public ColorDataStandardShader CDSS_Ring = new();

    public Color UIColor = Color.White;

    /// <summary>Carried and copied with the palette; not applied to the scene.</summary>
    public Gradient BlinkMultiplyTextureGradient = new();
}
