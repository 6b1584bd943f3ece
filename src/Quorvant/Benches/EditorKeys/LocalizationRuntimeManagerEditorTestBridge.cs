/*
 * Steps the language through the LocalizationRuntimeManager singleton when a bound key goes down;
 * if both go down in one frame, the previous step runs before the next.
 */
using Quorvant.Engine;
using Quorvant.HypFramework.Localization;

namespace Quorvant.Benches;

/// <summary>Language keys: the previous and the next language.</summary>
public class LocalizationRuntimeManagerEditorTestBridge : EditorTestBridgeBase
{
    public Key PreviousLanguage = Key.X;
    public Key NextLanguage = Key.C;

    protected override void HandleKeys()
    {
        if (Input.GetKeyDown(PreviousLanguage)) LocalizationRuntimeManager.Instance.SetPrevLanguage();
        if (Input.GetKeyDown(NextLanguage)) LocalizationRuntimeManager.Instance.SetNextLanguage();
    }
}
