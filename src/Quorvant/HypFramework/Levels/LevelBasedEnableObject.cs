using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Levels;

/// <summary>
/// At gameplay setup shows one object of <see cref="SceneObjectList"/> per block of <see cref="EachLevelCount"/>
/// levels, in turn, and hides the menu object; at teardown hides the shown object and shows the menu object again.
/// </summary>
public class LevelBasedEnableObject : GameplayBehaviourBase
{
    public int EachLevelCount = 1;
    public SceneObject? MenuEnabledSceneObject;
    public List<SceneObject> SceneObjectList = new();

    private SceneObject? _enabledObject;

    public override void Setup()
    {
        if (MenuEnabledSceneObject.IsAlive()) MenuEnabledSceneObject.SetActive(false);
        if (SceneObjectList.Count == 0) return;
        int chosen = ChosenPosition(CurrentLevelIndex, EachLevelCount, SceneObjectList.Count);
        for (int i = 0; i < SceneObjectList.Count; i++)
            if (i != chosen && SceneObjectList[i].IsAlive()) SceneObjectList[i].SetActive(false);
        _enabledObject = SceneObjectList[chosen];
        if (_enabledObject.IsAlive()) _enabledObject.SetActive(true);
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
        if (_enabledObject.IsAlive()) _enabledObject.SetActive(false);
        if (MenuEnabledSceneObject.IsAlive()) MenuEnabledSceneObject.SetActive(true);
    }

    internal static int CurrentLevelIndex => LevelManager.Instance?.CurrentLevelIndex ?? 0;

    /// <summary>(index / block length) modulo count; a block length of 0 or less always chooses the first object.</summary>
    internal static int ChosenPosition(int levelIndex, int eachLevelCount, int count)
    {
        if (eachLevelCount <= 0) return 0;
        int position = (levelIndex / eachLevelCount) % count;
        return position < 0 ? position + count : position;
    }
}
