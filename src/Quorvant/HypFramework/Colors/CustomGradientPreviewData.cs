using System.Numerics;
using Quorvant.Engine;

namespace Quorvant.HypFramework.Colors;

/// <summary>What a gradient preview is made of, loaded as the resource "CustomGradientPreviewData".</summary>
public class CustomGradientPreviewData : DataAsset
{
    private static CustomGradientPreviewData? _instance;

    static CustomGradientPreviewData() => EngineLoop.AddResetter(() => _instance = null);

    /// <summary>Copied once per previewed gradient; carries a line renderer.</summary>
    public SceneObject? GradientPreviewTemplate;
    /// <summary>Distance between preview lines in world units, per axis.</summary>
    public Vector2 Spacing = new(1.5f, 1.5f);

    public static CustomGradientPreviewData? Instance =>
        _instance ??= Resources.Load<CustomGradientPreviewData>("CustomGradientPreviewData");

    /// <summary>Lets go of the loaded settings; the next <see cref="Instance"/> loads them again.</summary>
    public static void Unload() => _instance = null;
}
