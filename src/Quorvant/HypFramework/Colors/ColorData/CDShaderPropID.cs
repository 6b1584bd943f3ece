namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A shader property record wrapped under an ID of its own.</summary>
[Serializable]
public class CDShaderPropID : CDIDBase
{
    public CDShaderProp ShaderProp = null!;
}
