using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A 2D texture under an ID.</summary>
[Serializable]
public class CDTextureID : CDIDBase
{
    public Texture2D? Texture;
}
