using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// The graphics device while the window opens and the first scene is built beside it: the GPU is not there yet, and a
/// render texture made then would silently stay on the CPU, so every call says so instead.
/// </summary>
internal sealed class OpeningGraphicsDevice : GraphicsDevice
{
    public const string NOT_READY_MESSAGE =
        "The GPU is not ready while the window opens: make render textures and draw into them in a component's Awake or Start, not in a scene's builder.";

    public override void Create(RenderTexture texture) => throw NotReady();

    public override void Release(RenderTexture texture) => throw NotReady();

    public override Color32[] ReadPixels(RenderTexture texture) => throw NotReady();

    public override void Clear(RenderTexture target, Color color, bool depth) => throw NotReady();

    public override void Blit(Texture? source, RenderTexture target, Material? material) => throw NotReady();

    public override void RenderCamera(Camera camera, RenderTexture target) => throw NotReady();

    private static InvalidOperationException NotReady() => new(NOT_READY_MESSAGE);
}
