using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// A step that shows <see cref="Sprite"/> on the image registered under <see cref="UIImageID"/> and finishes at once;
/// an ID that is not registered is logged and skipped, and the chain goes on.
/// </summary>
public class SetUIImageIDContentEffect : SequenceEffectBase
{
    public string UIImageID { get; set; } = string.Empty;

    public Sprite? Sprite { get; set; }

    protected override void CustomExecute()
    {
        var image = UIImageIDMainController.Instance?.GetTextID(UIImageID);
        if (image is null) Log.Error("UIImageID \"" + UIImageID + "\" not found!", this);
        else image.Setup(Sprite);
        OnExecuted.Invoke(this);
    }
}
