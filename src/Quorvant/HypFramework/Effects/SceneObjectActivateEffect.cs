using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Switches every object of <see cref="SceneObjectList"/> on, off or over; missing or destroyed entries are skipped.</summary>
public class SceneObjectActivateEffect : Behaviour
{
    public List<SceneObject?> SceneObjectList = new();

    public void SetActive() => SetActive(true);

    public void SetActive(bool active)
    {
        foreach (var obj in SceneObjectList)
        {
            if (obj.IsAlive()) obj.SetActive(active);
        }
    }

    public void SetInactive() => SetActive(false);

    /// <summary>Each object to the opposite of its own current state.</summary>
    public void ToggleActive()
    {
        foreach (var obj in SceneObjectList)
        {
            if (obj.IsAlive()) obj.SetActive(!obj.ActiveSelf);
        }
    }
}
