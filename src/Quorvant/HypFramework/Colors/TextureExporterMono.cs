using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Colors;

/// <summary>Settings of a single-gradient texture export made in the editor.</summary>
public class TextureExporterMono : Behaviour
{
    public Gradient Gradient = new();
    /// <summary>Pixels.</summary>
    public int Width = 512;
    /// <summary>Pixels.</summary>
    public int Height = 1;
    public bool UseMip;
    public TextureWrapMode WrapMode = TextureWrapMode.Clamp;
}
