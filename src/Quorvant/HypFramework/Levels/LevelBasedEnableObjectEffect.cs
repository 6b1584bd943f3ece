using Quorvant.Engine;

namespace Quorvant.HypFramework.Levels;

/// <summary>Shows one object of <see cref="SceneObjectList"/> per block of <see cref="EachLevelCount"/> levels and hides the others, when asked or when enabled.</summary>
public class LevelBasedEnableObjectEffect : Behaviour
{
    public int EachLevelCount = 1;
    public List<SceneObject> SceneObjectList = new();
    public bool ExecuteOnEnable;

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute();
    }

    /// <summary>For scene events: applies the choice for the current level index.</summary>
    public void Execute()
    {
        if (SceneObjectList.Count == 0) return;
        int chosen = LevelBasedEnableObject.ChosenPosition(LevelBasedEnableObject.CurrentLevelIndex, EachLevelCount, SceneObjectList.Count);
        for (int i = 0; i < SceneObjectList.Count; i++)
            if (SceneObjectList[i].IsAlive()) SceneObjectList[i].SetActive(i == chosen);
    }
}
