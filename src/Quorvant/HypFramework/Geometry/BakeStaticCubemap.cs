using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Geometry;

/// <summary>
/// The settings of a cubemap bake from a position in the scene. The bake itself is a designers' tool that does not run
/// in the game; here only its settings exist.
/// </summary>
public class BakeStaticCubemap : Behaviour
{
    public Transform? RenderPosition;
    public Texture? Cubemap;
    public int CubemapSize = 256;
    public int CameraDepth = 24;
    public LayerMask CameraLayerMask = LayerMask.Everything;
    public Color CameraBackgroundColor = new(0f, 0f, 0f, 1f);
    public float CameraNearPlane = 0.1f;
    public float CameraFarPlane = 2500f;
    public bool CameraUseOcclusion = true;
    public bool CameraHDR;
    public FilterMode CubemapFilterMode = FilterMode.Trilinear;
    public AntialiasingType AntiAliasing = AntialiasingType.AA_4;
    public bool CreateIndividualImages;
    public bool ShouldRotateOriginal = true;

    /// <summary>Anti-aliasing of the bake; the value is the sample count.</summary>
    public enum AntialiasingType
    {
        None = 0,
        AA_2 = 2,
        AA_4 = 4,
        AA_8 = 8,
    }
}
