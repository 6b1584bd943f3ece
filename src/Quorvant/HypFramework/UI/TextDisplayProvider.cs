using Quorvant.Engine;

namespace Quorvant.HypFramework.UI;

/// <summary>A text sink: the pooled floating texts write their text through one.</summary>
public abstract class TextDisplayProvider : Behaviour
{
    public abstract void SetText(string text);
}
