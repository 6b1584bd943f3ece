using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A list of transforms under a string ID, filled by scenes.</summary>
public class TransformReferenceHolder : Behaviour
{
    public string ID = string.Empty;
    public List<Transform> TransformList = new();
}
