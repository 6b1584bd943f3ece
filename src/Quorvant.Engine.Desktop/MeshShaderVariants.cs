namespace Quorvant.Engine.Desktop;

/// <summary>One mesh shader's variants by <see cref="MeshShaderFeatures"/>, each compiled the first time it is asked for.</summary>
internal sealed class MeshShaderVariants : IDisposable
{
    private readonly Func<MeshShaderFeatures, string> _fragmentSource;
    private readonly bool _lit;
    private readonly MeshShader?[] _variants = new MeshShader?[(int)MeshShaderFeatures.All + 1];

    /// <param name="fragmentSource">The fragment shader's source for a set of features.</param>
    /// <param name="lit">Whether the shader takes the scene's lights.</param>
    public MeshShaderVariants(Func<MeshShaderFeatures, string> fragmentSource, bool lit)
    {
        _fragmentSource = fragmentSource;
        _lit = lit;
    }

    public MeshShader Get(MeshShaderFeatures features)
    {
        ref var variant = ref _variants[(int)features];
        if (variant is null)
        {
            variant = new MeshShader(_fragmentSource(features), _lit);
            if (!variant.IsValid)
            {
                Log.Error($"The {(_lit ? "lit" : "unlit")} mesh shader with {features} failed to compile; meshes will draw with raylib's default shader.");
            }
        }

        return variant;
    }

    public void Dispose()
    {
        foreach (var variant in _variants)
        {
            variant?.Dispose();
        }
    }
}
