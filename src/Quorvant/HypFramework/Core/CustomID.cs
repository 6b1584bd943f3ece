using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Gives its object a string ID (and tags) for others to read; no registry.</summary>
public class CustomID : Behaviour
{
    public string ID = string.Empty;
    public List<string> TagList = new();
}
