using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Painting;

/// <summary>
/// Renders a camera once into a texture of its own and hands it to a material (a snapshot), or hands over a live
/// render texture instead. Called from scene events.
/// </summary>
public class TakeScreenshotToMaterialEffect : Behaviour
{
    private const int SNAPSHOT_DEPTH_BITS = 24;

    /// <summary>The camera to render; empty means the camera of <see cref="CameraManager"/>.</summary>
    public Camera? Camera;

    public bool UseScreenshotTexture = true;
    public RenderTexture? LiveStreamingRenderTexture;
    public Material? Material;
    public string TextureName = string.Empty;
    public IntVector2 RenderTextureResolution = new(1024, 1024);
    public SceneEvent OnPreRenderEvent = new();
    public SceneEvent OnPostRenderEvent = new();

    [NonSerialized] private RenderTexture? _renderTexture;

    /// <summary>The snapshot texture, owned by this component (none before the first snapshot).</summary>
    public RenderTexture? SnapshotTexture => _renderTexture;

    public void Execute()
    {
        if (!Camera.IsAlive())
        {
            Camera = CameraManager.Instance?.Camera;
        }

        if (UseScreenshotTexture)
        {
            _renderTexture ??= new RenderTexture(
                Math.Max(1, RenderTextureResolution.X), Math.Max(1, RenderTextureResolution.Y), SNAPSHOT_DEPTH_BITS)
            {
                Name = "Snapshot",
                FilterMode = FilterMode.Bilinear,
            };
            OnPreRenderEvent.Invoke();
            if (Camera.IsAlive())
            {
                var previous = Camera.TargetTexture;
                Camera.TargetTexture = _renderTexture;
                Camera.Render();
                Camera.TargetTexture = previous;
            }

            Material?.SetTexture(TextureName, _renderTexture);
        }
        else
        {
            Material?.SetTexture(TextureName, LiveStreamingRenderTexture);
        }

        OnPostRenderEvent.Invoke();
    }

    protected override void OnDestroy() => PaintTextures.Release(_renderTexture);
}
