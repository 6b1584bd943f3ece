using Quorvant.Engine;

namespace Quorvant.HypFramework.ShapeRecognition;

/// <summary>
/// One template shape: the name reported when it is recognised and its grid, row by row from the bottom row
/// (cell (x, y) at x + y × size), 1 set and 0 clear. The asset's own name (<see cref="AssetName"/>) is what logs call its file.
/// </summary>
public class ShapeRecognizeDataSO : DataAsset
{
    /// <summary>The name reported on success.</summary>
    public new string Name = string.Empty;

    public byte[] Pixels = Array.Empty<byte>();

    /// <summary>The number of set cells; positive for a usable template.</summary>
    public int PixelCount;

    /// <summary>The asset's own name.</summary>
    public string AssetName
    {
        get => base.Name;
        set => base.Name = value;
    }

    /// <summary>Recomputes <see cref="PixelCount"/> as the number of non-zero cells.</summary>
    public void CalculateCount()
    {
        int count = 0;
        foreach (byte cell in Pixels)
        {
            if (cell != 0) count++;
        }

        PixelCount = count;
    }
}
