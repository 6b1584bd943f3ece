using Quorvant.Engine;

namespace Quorvant.HypFramework.Economy;

/// <summary>A respawn recipe: the template of a node kind.</summary>
[Serializable]
public class ResourceData
{
    public string? ID;

    /// <summary>Carries an <see cref="ActionableResourceController"/>.</summary>
    public SceneObject? Template;
}
