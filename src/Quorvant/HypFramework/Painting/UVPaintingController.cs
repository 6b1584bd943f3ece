using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Painting;

/// <summary>
/// Owns a painted render texture shown by a mesh material and stamps a brush into it at texture coordinates (a
/// full-target blit through <see cref="RTMaterial"/>). The texture is released while the component is disabled and
/// made again (cleared) when it is enabled again, bound to the same mesh material; a stamp with no texture makes it first.
/// A stamp reads the painting and writes it, with the brush, into a second texture, which becomes <see cref="RT"/>;
/// the mesh material shows it from the next frame on (at the latest in that frame's late update). So the frame's
/// drawing never samples a texture painted in the same frame, which would make the GPU finish the painting before it
/// could draw on.
/// </summary>
public class UVPaintingController : Behaviour
{
    public float PaintColorPresetAlpha = 0.5f;
    public Color PaintColor = new(1f, 0f, 0f, 1f);
    public Color ClearColor = Color.White;
    public int ResolutionX = 1024;
    public int ResolutionY = 1024;
    public Texture2D? BrushTexture;
    public Material? RTMaterial;
    public float BrushUVSizeX = 0.2f;
    public float BrushUVSizeY = 0.2f;
    public bool WrapUVX = true;
    public bool WrapUVY = true;
    public bool PaintOnWholeX;
    public bool PaintOnWholeY;
    public Material? RTMeshMaterial;
    public string RTMeshTextureName = Material.MAIN_TEXTURE;
    public bool ClearOnStart = true;
    public Material? InitialTextureMaterial;

    /// <summary>The texture holding the painting, stamps included, owned by this component; none while it is disabled.</summary>
    [NonSerialized] public RenderTexture? RT;

    [NonSerialized] private bool _started;

    // The texture the mesh material shows, and the other one of the pair that stamps take turns to write.
    [NonSerialized] private RenderTexture? _shown;
    [NonSerialized] private RenderTexture? _other;
    [NonSerialized] private int _paintedFrame = -1;

    /// <summary>Stamps the brush once, centred at (u, v).</summary>
    public void PaintOnUV(float u, float v)
    {
        if (RTMaterial is null)
        {
            return;
        }

        if (!RT.IsAlive())
        {
            ClearTexture();
        }

        RTMaterial.SetTexture(BrushStampProgram.BRUSH, BrushTexture);
        RTMaterial.SetFloat(BrushStampProgram.BRUSH_SCALE_X, BrushUVSizeX);
        RTMaterial.SetFloat(BrushStampProgram.BRUSH_SCALE_Y, BrushUVSizeY);
        RTMaterial.SetVector(BrushStampProgram.PAINT_UV, new Vector4(u, v, WrapUVX ? 1f : 0f, WrapUVY ? 1f : 0f));
        RTMaterial.SetFloat(BrushStampProgram.REPEAT_X, PaintOnWholeX ? 1f : 0f);
        RTMaterial.SetFloat(BrushStampProgram.REPEAT_Y, PaintOnWholeY ? 1f : 0f);
        RTMaterial.SetColor(BrushStampProgram.PAINT_COLOR, PaintColor);
        ShowFinishedPainting();
        if (RT == _shown)
        {
            // The whole target is drawn, so what the other texture held doesn't matter.
            var target = _other.IsAlive() ? _other : PaintTextures.Create(RT!.Width, RT.Height);
            Graphics.Blit(RT, target, RTMaterial);
            _other = RT;
            RT = target;
        }
        else
        {
            // A second stamp in one frame: the texture isn't shown yet, so it is painted in place.
            PaintTextures.Stamp(RT!, RTMaterial);
        }

        _paintedFrame = Time.FrameCount;
    }

    /// <summary>Makes the texture if missing, binds it to the mesh material and clears it (then draws the initial picture).</summary>
    public void ClearTexture()
    {
        if (!RT.IsAlive())
        {
            RT = PaintTextures.Create(ResolutionX, ResolutionY);
        }

        SetMeshMaterial(RTMeshMaterial);
        PaintTextures.Clear(RT, ClearColor, InitialTextureMaterial);
    }

    /// <summary>Clears the texture to the paint colour, its alpha included.</summary>
    public void FillTexture()
    {
        if (RT.IsAlive())
        {
            PaintTextures.Clear(RT, PaintColor);
        }
    }

    /// <summary>The colour's red, green and blue with <see cref="PaintColorPresetAlpha"/>; its own alpha is ignored.</summary>
    public void SetPaintColor(Color color) => PaintColor = new Color(color.R, color.G, color.B, PaintColorPresetAlpha);

    /// <summary>Shows the texture (or none) through <paramref name="material"/> under <see cref="RTMeshTextureName"/>.</summary>
    public void SetMeshMaterial(Material? material)
    {
        RTMeshMaterial = material;
        _shown = RT.IsAlive() ? RT : null;
        material?.SetTexture(RTMeshTextureName, _shown);
    }

    protected override void Start()
    {
        _started = true;
        if (ClearOnStart)
        {
            ClearTexture();
        }
    }

    protected override void LateUpdate() => ShowFinishedPainting();

    protected override void OnEnable()
    {
        // Back from a disable: the texture was released, so make it again for the same mesh material.
        if (_started && ClearOnStart && !RT.IsAlive())
        {
            ClearTexture();
        }
    }

    protected override void OnDisable()
    {
        if (RTMaterial is not null)
        {
            RTMaterial.SetVector(BrushStampProgram.PAINT_UV, Vector4.Zero);
            RTMaterial.SetFloat(BrushStampProgram.BRUSH_SCALE_X, 1f);
            RTMaterial.SetFloat(BrushStampProgram.BRUSH_SCALE_Y, 1f);
        }

        RTMeshMaterial?.SetTexture(RTMeshTextureName, null);
        PaintTextures.Release(RT);
        PaintTextures.Release(_other);
        RT = _other = _shown = null;
    }

    // Shows the latest painting once the frame it was painted in is over.
    private void ShowFinishedPainting()
    {
        if (RT != _shown && RT.IsAlive() && _paintedFrame < Time.FrameCount)
        {
            SetMeshMaterial(RTMeshMaterial);
        }
    }
}
