using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;

namespace Quorvant.HypFramework.Painting;

/// <summary>
/// Owns a painted render texture shown by a mesh material and stamps a brush into it at texture coordinates (a
/// full-target blit through <see cref="RTMaterial"/>). The texture is released while the component is disabled and
/// made again (cleared) when it is enabled again, bound to the same mesh material; a stamp with no texture makes it first.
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

    /// <summary>The painted texture, owned by this component; none while it is disabled.</summary>
    [NonSerialized] public RenderTexture? RT;

    [NonSerialized] private bool _started;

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
        PaintTextures.Stamp(RT!, RTMaterial);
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
        material?.SetTexture(RTMeshTextureName, RT.IsAlive() ? RT : null);
    }

    protected override void Start()
    {
        _started = true;
        if (ClearOnStart)
        {
            ClearTexture();
        }
    }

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
        RT = null;
    }
}
