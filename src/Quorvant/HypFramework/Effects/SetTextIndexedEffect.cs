using Quorvant.Engine;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Hands out the n-th text of <see cref="TextList"/> through <see cref="OnTextChanged"/> (bound to a label in scenes).</summary>
public class SetTextIndexedEffect : Behaviour
{
    public List<string> TextList = new();

    public SceneEventString OnTextChanged = new();

    /// <summary>Invokes <see cref="OnTextChanged"/> with entry <paramref name="index"/>, which must lie within the list.</summary>
    public void ExecuteOnIndex(int index) => OnTextChanged.Invoke(TextList[index]);
}
