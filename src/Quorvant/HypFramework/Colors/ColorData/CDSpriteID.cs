using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A sprite under an ID.</summary>
[Serializable]
public class CDSpriteID : CDIDBase
{
    public Sprite? Sprite;
}
