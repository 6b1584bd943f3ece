namespace Quorvant.Engine.Desktop;

/// <summary>Which kind of material property fills a blit shader's uniform.</summary>
internal enum BlitUniformKind
{
    Float,

    /// <summary>A vec4 from the material's colour of that name, else its vector.</summary>
    Vector,

    Matrix,
    Sampler,
}
