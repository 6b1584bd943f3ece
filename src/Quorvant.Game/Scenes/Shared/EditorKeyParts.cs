using Quorvant.Benches;
using Quorvant.Engine;
using Quorvant.FeatureSet;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>
/// The editor test keys (left Shift with a letter; they act only in a <c>--dev</c> or Debug run): game flow, time
/// scale (1 normal, 2 half, 3 a tenth, 4 double), the scene's colour themes and, given a feature-set asset,
/// its feature sets.
/// </summary>
public static class EditorKeyParts
{
    public static void Add(SceneObject root, FeatureSetDataManager? featureSets)
    {
        var keys = new SceneObject("Editor Test Keys", root.Transform);
        keys.AddComponent<GameplayManagerEditorTestBridge>();
        var timeScale = keys.AddComponent<TimeScaleEditorTestBridge>();
        timeScale._allowKeyOnlyInGameplay = true;
        timeScale._timeScaleKeyDataList.Add(new TimeScaleEditorTestBridge.TimeScaleKeyData { Key = Key.Digit1, TimeScale = 1f });
        timeScale._timeScaleKeyDataList.Add(new TimeScaleEditorTestBridge.TimeScaleKeyData { Key = Key.Digit2, TimeScale = 0.5f });
        timeScale._timeScaleKeyDataList.Add(new TimeScaleEditorTestBridge.TimeScaleKeyData { Key = Key.Digit3, TimeScale = 0.1f });
        timeScale._timeScaleKeyDataList.Add(new TimeScaleEditorTestBridge.TimeScaleKeyData { Key = Key.Digit4, TimeScale = 2f });
        keys.AddComponent<ColorRuntimeBridgeLevelsEditorTestBridge>();
        if (featureSets is null) return;
        var manager = keys.AddComponent<FeatureSetRuntimeManager>();
        manager.FeatureSetDataManager = featureSets;
        keys.AddComponent<FeatureSetRuntimeManagerTestBridge>().FeatureSetRuntimeManager = manager;
    }
}
