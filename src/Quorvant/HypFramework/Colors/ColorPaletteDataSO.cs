using Quorvant.Engine;

namespace Quorvant.HypFramework.Colors;

/// <summary>A named set of colours picked by designers.</summary>
public class ColorPaletteDataSO : DataAsset
{
    public Color[] Colors = { Color.White };
}
