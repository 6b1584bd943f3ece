using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that shows <see cref="TextContent"/> on the label registered under <see cref="TextID"/> and finishes at once;
/// an ID that is not registered is logged and skipped, and the chain goes on.
/// </summary>
public class SetTextContentEffect : SequenceEffectBase
{
    public string TextID { get; set; } = string.Empty;

    public string TextContent { get; set; } = string.Empty;

    protected override void CustomExecute()
    {
        var label = TextIDMainController.Instance?.GetTextID(TextID);
        if (label is null) Log.Error("TextID \"" + TextID + "\" not found!", this);
        else label.Setup(TextContent);
        OnExecuted.Invoke(this);
    }
}
