using Quorvant.Engine.Rendering;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A material under an ID.</summary>
[Serializable]
public class CDMaterialID : CDIDBase
{
    public Material? Material;
}
