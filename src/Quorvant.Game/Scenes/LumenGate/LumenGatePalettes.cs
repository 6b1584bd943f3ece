/*
 * Builds the four colour themes of the glass-ring mode as a list of assets for the scene's colour
 * manager. Create lists the raw colours, and Palette turns each set into one asset, adding the
 * gloss and glow that do not vary between themes. The list order matters: AddPalettes gives each
 * theme two levels in a row, so Dawn serves First Light and Hexagon, and Lagoon the next two.
 * Nothing here touches a material; the scene's applier holds those.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Game.Scenes.LumenGate;

/// <summary>The glass-ring themes of the build, in the order the levels go through them.</summary>
public static class LumenGatePalettes
{
    /// <summary>Alpha of the glass: enough to see the faces inside and the figures behind.</summary>
    public const float GLASS_ALPHA = 0.58f;

    public static ColorDataManager Create()
    {
        var themes = new ColorDataManager { Name = "LumenGateThemes" };
        themes.ColorDataSOList.Add(Palette("Dawn",
            background: (new Color(0.99f, 0.8f, 0.62f), new Color(0.48f, 0.4f, 0.72f)),
            glass: new Color(0.55f, 0.92f, 1f, GLASS_ALPHA), ring: new Color(0.93f, 0.94f, 1f),
            ball: new Color(1f, 0.42f, 0.28f), cannon: new Color(0.24f, 0.26f, 0.4f), cannonTop: new Color(1f, 0.78f, 0.3f),
            track: new Color(1f, 0.93f, 0.8f), ui: new Color(1f, 1f, 1f)));
        themes.ColorDataSOList.Add(Palette("Lagoon",
            background: (new Color(0.36f, 0.86f, 0.9f), new Color(0.06f, 0.22f, 0.45f)),
            glass: new Color(0.7f, 1f, 0.82f, GLASS_ALPHA), ring: new Color(0.86f, 0.98f, 0.96f),
            ball: new Color(1f, 0.83f, 0.2f), cannon: new Color(0.1f, 0.3f, 0.42f), cannonTop: new Color(1f, 0.45f, 0.4f),
            track: new Color(0.75f, 1f, 0.95f), ui: new Color(1f, 1f, 1f)));
        themes.ColorDataSOList.Add(Palette("Midnight",
            background: (new Color(0.3f, 0.14f, 0.45f), new Color(0.04f, 0.04f, 0.14f)),
            glass: new Color(1f, 0.62f, 0.92f, GLASS_ALPHA), ring: new Color(0.55f, 0.5f, 0.8f),
            ball: new Color(0.45f, 0.95f, 1f), cannon: new Color(0.3f, 0.26f, 0.45f), cannonTop: new Color(0.45f, 0.95f, 1f),
            track: new Color(0.75f, 0.5f, 1f), ui: new Color(0.98f, 0.9f, 1f)));
        themes.ColorDataSOList.Add(Palette("Meadow",
            background: (new Color(0.86f, 0.97f, 0.66f), new Color(0.26f, 0.58f, 0.38f)),
            glass: new Color(1f, 0.95f, 0.6f, GLASS_ALPHA), ring: new Color(0.98f, 0.97f, 0.9f),
            ball: new Color(0.86f, 0.24f, 0.5f), cannon: new Color(0.22f, 0.36f, 0.26f), cannonTop: new Color(1f, 0.96f, 0.7f),
            track: new Color(1f, 1f, 0.85f), ui: new Color(1f, 1f, 1f)));
        return themes;
    }

    /// <summary>
    /// Fills one theme asset. The gloss values repeat those SharedMaterials.Create starts the same
    /// materials with (glass 0.95, ring 0.6, ball 0.8, cannon 0.5), so change both together.
    /// </summary>
    private static ColorDataSO_LumenGate Palette(string name, (Color Top, Color Bottom) background, Color glass, Color ring, Color ball,
        Color cannon, Color cannonTop, Color track, Color ui)
    {
        var asset = new ColorDataSO_LumenGate { Name = name };
        var palette = asset.ColorData;
        // The bottom colour goes in first, at 0, because the background line runs upwards, from y
        // = -90 to y = 34. Swapping the two would turn the sky upside down.
        palette.BackgroundGradient = GradientUtilityHyp.GradFromColors(background.Bottom, background.Top, 0f, 1f);
        palette.CDSS_Glass = new ColorDataStandardShader { DiffuseColor = glass, Glossiness = 0.95f };
        palette.CDSS_Ring = new ColorDataStandardShader { DiffuseColor = ring, Glossiness = 0.6f };
        // The glow follows the ball's own colour at 60 percent: Dawn's (1, 0.42, 0.28) glows as
        // (0.6, 0.252, 0.168).
        palette.CDSS_Ball = new ColorDataStandardShader
        {
            DiffuseColor = ball,
            Glossiness = 0.8f,
            // A glow in every theme: the ball stands out against the glass and the background in flight.
            UseEmissive = true,
            EmissiveColor = ball * 0.6f,
        };
        palette.CDSS_Cannon = new ColorDataStandardShader { DiffuseColor = cannon, Glossiness = 0.5f };
        // Plain colours without gloss, since the cannon top and floor track materials are unlit.
        palette.CannonTopUnlitColor = cannonTop;
        palette.FloorTrackColor = track;
        palette.UIColor = ui;
        return asset;
    }
}
