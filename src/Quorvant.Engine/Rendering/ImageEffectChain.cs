namespace Quorvant.Engine.Rendering;

/// <summary>
/// Runs a camera's image effects over its rendered picture: the enabled <see cref="IImageEffect"/> components of the
/// camera's object, in component order, each reading the previous one's output (temporaries in between). With no
/// effect the picture is copied. The desktop renderer calls it after each camera that has effects; headless, tests
/// call it with render textures of their own.
/// </summary>
public static class ImageEffectChain
{
    private static readonly List<IImageEffect> _effects = new();
    private static IImageEffect[] _running = new IImageEffect[4];

    /// <summary>Whether the camera's object has an enabled image effect.</summary>
    public static bool HasEffects(Camera camera) => Collect(camera) > 0;

    public static void Run(Camera camera, RenderTexture source, RenderTexture destination)
    {
        int count = Collect(camera);
        if (count == 0)
        {
            Graphics.Blit(source, destination);
            return;
        }

        // Copied so an effect that adds or removes components does not disturb the pass.
        if (_running.Length < count)
        {
            _running = new IImageEffect[count * 2];
        }

        var effects = _running;
        _effects.CopyTo(0, effects, 0, count);
        RenderTexture current = source;
        for (int i = 0; i < count; i++)
        {
            bool last = i == count - 1;
            var target = last ? destination : RenderTexture.GetTemporary(source.Width, source.Height);
            effects[i].OnRenderImage(current, target);
            if (!ReferenceEquals(current, source))
            {
                RenderTexture.ReleaseTemporary(current);
            }

            current = target;
        }

        Array.Clear(effects, 0, count);
    }

    private static int Collect(Camera camera)
    {
        _effects.Clear();
        var components = camera.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IImageEffect effect && components[i].IsActiveAndEnabled)
            {
                _effects.Add(effect);
            }
        }

        return _effects.Count;
    }
}
