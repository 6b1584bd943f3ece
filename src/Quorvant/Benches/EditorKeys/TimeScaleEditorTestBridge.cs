/*
 * Applies a configurable list of key and time-scale pairs to the global Time.TimeScale, which
 * keeps the value after the key is released.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.Benches;

/// <summary>Time-scale keys: each entry's key sets its time scale (only during gameplay when <see cref="_allowKeyOnlyInGameplay"/>).</summary>
public class TimeScaleEditorTestBridge : EditorTestBridgeBase
{
    [Serializable]
    public class TimeScaleKeyData
    {
        public Key Key = Key.Digit1;

        public float TimeScale = 1f;
    }

    public bool _allowKeyOnlyInGameplay;

    public List<TimeScaleKeyData> _timeScaleKeyDataList = new();

    protected override void HandleKeys()
    {
        // A missing GameplayManager yields null, which also differs from true, so the keys are
        // blocked then too.
        if (_allowKeyOnlyInGameplay && GameplayManager.Instance?.IsInGameplay != true) return;
        foreach (var entry in _timeScaleKeyDataList)
        {
            // No early exit: if entries share a key, the last one in the list wins.
            if (Input.GetKeyDown(entry.Key)) Time.TimeScale = entry.TimeScale;
        }
    }
}
