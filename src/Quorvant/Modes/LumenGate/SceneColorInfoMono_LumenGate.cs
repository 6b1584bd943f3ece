using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;

namespace Quorvant.Modes.LumenGate;

/// <summary>Shows a glass-ring palette in the scene (and reads the scene back into one): background band, interface graphics, the lit and unlit materials and the ball trail.</summary>
public class SceneColorInfoMono_LumenGate : SceneColorInfoBaseMono
{
    public LineRenderer? BackgroundLineRenderer;

    public SetTrailColor? BallTemplateTrailRenderer;

    public Material? BallMaterial;

    public Material? CannonMaterial;

    public Material? GlassMaterial;

    public Material? RingMaterial;

    /// <summary>Unlit: main colour only.</summary>
    public Material? CannonTopMaterial;

    /// <summary>Unlit: main colour only.</summary>
    public Material? FloorTrackMaterial;

    public List<Graphic> UIGraphicsList = new();

    /// <summary>The theme must be a <see cref="ColorDataSO_LumenGate"/>.</summary>
    public override void SetCurrentColorDataToScene(ColorDataBaseSO? currentColorData, bool isFromDestroy)
    {
        var palette = ((ColorDataSO_LumenGate)currentColorData!).ColorData;
        if (!isFromDestroy) BackgroundLineRenderer!.ColorGradient = GradientUtilityHyp.Clone(palette.BackgroundGradient!);

        for (int i = 0; i < UIGraphicsList.Count; i++) UIGraphicsList[i].Color = palette.UIColor;

        palette.CDSS_Ball.ApplyToMaterial(BallMaterial!);
        palette.CDSS_Cannon.ApplyToMaterial(CannonMaterial!);
        palette.CDSS_Glass.ApplyToMaterial(GlassMaterial!);
        palette.CDSS_Ring.ApplyToMaterial(RingMaterial!);

        CannonTopMaterial!.Color = palette.CannonTopUnlitColor;
        FloorTrackMaterial!.Color = palette.FloorTrackColor;

        BallTemplateTrailRenderer!.SetColorFade(palette.CDSS_Ball.DiffuseColor);
    }

    /// <summary>Authoring: a new palette read from the scene replaces the theme's (a <see cref="ColorDataSO_LumenGate"/>).</summary>
    public override void CacheColorsToColorDataSO(ColorDataBaseSO cd)
    {
        var palette = new ColorData_LumenGate();
        ((ColorDataSO_LumenGate)cd).ColorData = palette;
        palette.BackgroundGradient = GradientUtilityHyp.Clone(BackgroundLineRenderer!.ColorGradient);
        if (UIGraphicsList.Count > 0) palette.UIColor = UIGraphicsList[0].Color;

        palette.CDSS_Ball.CacheFromMaterial(BallMaterial!);
        palette.CDSS_Cannon.CacheFromMaterial(CannonMaterial!);
        palette.CDSS_Glass.CacheFromMaterial(GlassMaterial!);
        palette.CDSS_Ring.CacheFromMaterial(RingMaterial!);

        palette.CannonTopUnlitColor = CannonTopMaterial!.Color;
        palette.FloorTrackColor = FloorTrackMaterial!.Color;
    }
}
