using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.Modes.Templates;

/// <summary>One colour of a curve level, named by the colour ID of its cells.</summary>
[Serializable]
public class GenericCurveColorData
{
    public string ID = string.Empty;
    public Color Color = Color.White;
    public Material? Material;
}
