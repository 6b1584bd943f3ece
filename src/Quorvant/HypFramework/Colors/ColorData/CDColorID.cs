using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A colour under an ID.</summary>
[Serializable]
public class CDColorID : CDIDBase
{
    public Color Color;
}
