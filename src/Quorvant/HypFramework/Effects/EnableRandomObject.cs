using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Keeps one object of <see cref="SceneObjectList"/>, picked at random, active and all others inactive.</summary>
public class EnableRandomObject : Behaviour
{
    public bool ExecuteOnEnable;

    public List<SceneObject> SceneObjectList = new();

    /// <summary>The object chosen last.</summary>
    public SceneObject? EnabledObject;

    /// <summary>Picks one; the list must not be empty.</summary>
    public void Execute()
    {
        EnabledObject = SceneObjectList.GetAtRandomIndex();
        foreach (var obj in SceneObjectList) obj.SetActive(obj == EnabledObject);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }
}
