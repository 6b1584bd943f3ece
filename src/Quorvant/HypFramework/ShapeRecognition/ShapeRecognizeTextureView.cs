/*
 * Listens from Start for the controller's texture updates and points the image's material at the
 * current grid texture each time.
 */
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;

namespace Quorvant.HypFramework.ShapeRecognition;

/// <summary>Shows the recognition grid's texture in an interface image (through the image's material).</summary>
public class ShapeRecognizeTextureView : Behaviour
{
    public Image? RawImage;
    public ShapeRecognizeTextureController? TextureController;

    protected override void Start() => TextureController?.OnTextureUpdated.AddListener(ShowTexture);

    private void ShowTexture()
    {
        if (RawImage is null || TextureController is null) return;
        RawImage.Material ??= new Material(Material.UNLIT_SHADER);
        // Assigned on every update because the controller destroys its texture and makes a new one
        // when TextureSize changes.
        RawImage.Material.MainTexture = TextureController.Texture;
    }
}
