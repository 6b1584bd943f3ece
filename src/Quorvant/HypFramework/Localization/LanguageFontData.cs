using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.Localization;

/// <summary>A font of a language and the material drawn with it (none keeps the label's own).</summary>
public sealed class LanguageFontData
{
    public FontAsset? FontAsset;

    public Material? Material;
}
