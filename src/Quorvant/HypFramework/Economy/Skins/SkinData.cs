using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Economy;

/// <summary>One entry of the skin shop; its list index is the skin's index everywhere.</summary>
[Serializable]
public class SkinData
{
    public string ID = string.Empty;

    /// <summary>Owned from the start.</summary>
    public bool IsPrepurchased;

    /// <summary>Bought or granted; stored.</summary>
    public bool IsPurchased;

    public int Price = 1;

    public Sprite? PreviewSprite;

    public bool IsOwned => IsPrepurchased || IsPurchased;
}
