namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>Which value of a <see cref="CDShaderProp"/> is meant.</summary>
public enum CDShaderPropType
{
    Color = 0,
    Texture = 1,
    Float = 2,
    Vector4 = 3,
}
