using Quorvant.Engine;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A colour under an ID.</summary>
[Serializable]
public class CDColorID : CDIDBase
{
    public Color Color;
}
