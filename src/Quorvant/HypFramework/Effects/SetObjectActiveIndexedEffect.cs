using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Keeps one object of <see cref="SceneObjectList"/> active by index; an index outside the list switches all off.</summary>
public class SetObjectActiveIndexedEffect : Behaviour
{
    public List<SceneObject> SceneObjectList = new();

    public void SetActiveIndexed(int index)
    {
        for (int i = 0; i < SceneObjectList.Count; i++) SceneObjectList[i].SetActive(i == index);
    }
}
