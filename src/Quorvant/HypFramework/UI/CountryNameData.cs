using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.UI;

/// <summary>A country's flag and the names drawn for it.</summary>
public sealed class CountryNameData
{
    public Sprite? CountrySprite;
    public List<string> CountryNames = new();
}
