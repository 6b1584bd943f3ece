using Quorvant.HypFramework.Colors;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>The albedo and emission colours of a lit material under an ID.</summary>
[Serializable]
public class CDSSAEID : CDIDBase
{
    public ColorDataStandardShaderAlbedoEmissive CDSSData = null!;
}
