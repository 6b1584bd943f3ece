namespace Quorvant.Engine.Rendering;

/// <summary>Base of images a material can sample; <see cref="Version"/> grows when the pixels change.</summary>
public abstract class Texture : EngineObject
{
    public abstract int Width { get; }

    public abstract int Height { get; }

    public int Version { get; protected set; }
}
