using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Painting;

/// <summary>
/// Self-contained painting with the mouse onto a mesh (a cylinder by design): its own square texture, a brush stamp
/// at the hit's texture coordinate while the left button is held, Space to clear, an optional hue-cycling colour and a
/// tool marker that follows the pointer over the drawing layers. Raises <see cref="OnDidStartToDraw"/> once per drawing.
/// </summary>
public class DrawOnCylinder : Behaviour
{
    public const string TINT_COLOR = "_TintColor";

    public bool CanPaint = true;
    public Color PaintColor = new(1f, 0f, 0f, 1f);
    public Color ClearColor = Color.White;
    public int Resolution = 1024;
    public Texture2D? BrushTexture;
    public Material? RTMaterial;

    /// <summary>Brush size in texture-coordinate units on both axes.</summary>
    public float BrushScale = 1f;

    public bool ShouldWrapUV = true;
    public bool ShouldRepeatY;
    public Material? RTMeshMaterial;
    [NonSerialized] public RenderTexture? RT;
    public bool UseHueColor;

    /// <summary>Supplies the saturation and value of the cycling colour (its hue is dropped).</summary>
    public Color HueColorSatVal = Color.White;

    /// <summary>Real-time seconds for one turn round the colour wheel.</summary>
    public float HueColorPeriod = 2f;

    public LayerMask DrawingLayerMask;
    public bool DisplayTool;
    public Transform? ToolTransform;
    public SceneObject? ToolObject;
    public Material? ToolMaterial;
    public bool DidStartToDraw;
    public SafeEvent OnDidStartToDraw = new();

    [NonSerialized] private bool _started;

    public void ClearTexture()
    {
        if (RT.IsAlive())
        {
            PaintTextures.Clear(RT, ClearColor);
        }
    }

    /// <summary>The stroke colour (alpha included); the tool marker's tint becomes half of it, every channel.</summary>
    public void SetPaintColor(Color color)
    {
        PaintColor = color;
        ToolMaterial?.SetColor(TINT_COLOR, color * 0.5f);
    }

    /// <summary>Switches painting; switching off hides the tool, ends the drawing and clears the texture.</summary>
    public void SetCanPaint(bool canPaint)
    {
        CanPaint = canPaint;
        if (canPaint)
        {
            return;
        }

        ToolObject?.SetActive(false);
        DidStartToDraw = false;
        ClearTexture();
    }

    /// <summary>The colour a stroke paints now: the hue cycle in real time, or <see cref="PaintColor"/>.</summary>
    public Color StrokeColor()
    {
        if (!UseHueColor)
        {
            return PaintColor;
        }

        Color.RGBToHSV(HueColorSatVal, out _, out float saturation, out float value);
        float period = HueColorPeriod > 0f ? HueColorPeriod : 1f;
        float hue = Time.RealtimeSinceStartup % period / period;
        Color color = Color.HSVToRGB(hue, saturation, value);
        color.A = 1f;
        return color;
    }

    protected override void Start()
    {
        _started = true;
        CreateTexture();
    }

    protected override void OnDisable()
    {
        RTMeshMaterial?.SetTexture(Material.MAIN_TEXTURE, null);
        PaintTextures.Release(RT);
        RT = null;
    }

    protected override void OnEnable()
    {
        // Back from a disable: a fresh texture for the same mesh material.
        if (_started && !RT.IsAlive())
        {
            CreateTexture();
        }
    }

    protected override void Update()
    {
        if (!CanPaint)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Space))
        {
            ClearTexture();
        }

        var camera = CameraManager.Instance?.Camera;
        if (camera is null)
        {
            return;
        }

        Ray ray = camera.ScreenPointToRay(Input.MousePosition);
        if (DisplayTool)
        {
            bool over = Physics.Raycast(ray, out RaycastHit toolHit, float.PositiveInfinity, DrawingLayerMask.Value);
            if (over && ToolTransform is not null)
            {
                ToolTransform.Position = toolHit.Point + new Vector3(0f, 0f, -0.1f);
            }

            ToolObject?.SetActive(over);
        }

        if (!Input.GetMouseButton(0) || !Physics.Raycast(ray, out RaycastHit hit) || !RT.IsAlive() || RTMaterial is null)
        {
            return;
        }

        RTMaterial.SetTexture(BrushStampProgram.BRUSH, BrushTexture);
        RTMaterial.SetFloat(BrushStampProgram.BRUSH_SCALE, BrushScale);
        RTMaterial.SetVector(BrushStampProgram.PAINT_UV, new Vector4(hit.TextureCoord.X, hit.TextureCoord.Y, ShouldWrapUV ? 1f : 0f, 0f));
        RTMaterial.SetFloat(BrushStampProgram.REPEAT_Y, ShouldRepeatY ? 1f : 0f);
        RTMaterial.SetColor(BrushStampProgram.PAINT_COLOR, StrokeColor());
        PaintTextures.Stamp(RT, RTMaterial);
        if (!DidStartToDraw)
        {
            DidStartToDraw = true;
            OnDidStartToDraw.Invoke();
        }
    }

    private void CreateTexture()
    {
        RT = PaintTextures.Create(Resolution, Resolution);
        RTMeshMaterial?.SetTexture(Material.MAIN_TEXTURE, RT);
        ClearTexture();
    }
}
