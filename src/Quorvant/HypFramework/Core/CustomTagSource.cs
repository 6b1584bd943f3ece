using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>A tag that level content carries; <see cref="CustomTagObjectActiveController"/> switches objects by the tags present.</summary>
public class CustomTagSource : Behaviour
{
    private string _customTag = string.Empty;

    public string CustomTag
    {
        get => _customTag;
        set => _customTag = value;
    }
}
