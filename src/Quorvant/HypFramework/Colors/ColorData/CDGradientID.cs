using Quorvant.Engine;

namespace Quorvant.HypercasualFramework.ColorData;

/// <summary>A gradient under an ID.</summary>
[Serializable]
public class CDGradientID : CDIDBase
{
    public Gradient Gradient = null!;
}
