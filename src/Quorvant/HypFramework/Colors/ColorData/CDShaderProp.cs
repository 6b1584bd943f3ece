using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>One shader property value under an ID: a colour, a texture, or four floats (a float kind uses the first).</summary>
[Serializable]
public class CDShaderProp : CDIDBase
{
    public CDShaderPropType Type;
    public Color Color;
    public Vector4 Vector;
    public Texture2D? Texture;
}
