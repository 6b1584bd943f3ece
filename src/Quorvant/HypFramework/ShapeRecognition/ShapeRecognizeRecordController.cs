using Quorvant.Engine;

namespace Quorvant.HypFramework.ShapeRecognition;

/// <summary>The editor's recorder of new templates; the game build has no editor, so it records nothing.</summary>
public class ShapeRecognizeRecordController : Behaviour
{
    /// <summary>The editor folder where new template assets would be saved.</summary>
    public string EditorDefaultSavePath = string.Empty;

    public void Record()
    {
    }
}
