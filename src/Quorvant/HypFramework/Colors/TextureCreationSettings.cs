using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Colors;

/// <summary>Settings for baking single gradients into textures, loaded as the resource "TextureCreationSettings".</summary>
public class TextureCreationSettings : DataAsset
{
    private static TextureCreationSettings? _instance;

    static TextureCreationSettings() => EngineLoop.AddResetter(() => _instance = null);

    /// <summary>Pixels.</summary>
    public int GradientToTextureWidth = 1;
    /// <summary>Pixels.</summary>
    public int GradientToTextureHeight = 512;
    /// <summary>Folder where the editor saves baked textures.</summary>
    public string EditDefaultTextureSavePath = "Assets/Quorvant/HypFramework/Textures";

    public static TextureCreationSettings? Instance => _instance ??= Resources.Load<TextureCreationSettings>("TextureCreationSettings");

    /// <summary>Bakes <paramref name="g"/> at the configured size, clamped, without mipmaps.</summary>
    public Texture2D GenerateTextureFromGradient(Gradient g) =>
        TextureUtilityHyp.GenerateTextureFromGradient(g, GradientToTextureWidth, GradientToTextureHeight, TextureWrapMode.Clamp, false);
}
