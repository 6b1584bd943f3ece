using System.Globalization;
using System.Numerics;
using Quorvant.Engine.Rendering;

namespace Quorvant.Engine.Desktop;

/// <summary>
/// Checks that the GPU brush shaders paint what their CPU references paint: the same strokes (wrapping, bands, a
/// soft brush, half-transparent paint, both brush forms) are stamped into a render texture on the window's device
/// and on the CPU reference device, then the two pictures are compared. Run it with the window open.
/// </summary>
public static class BrushAgreementCheck
{
    private const int SIZE = 128;

    /// <summary>Channels may differ by this much (8-bit rounding and filtering on the GPU).</summary>
    private const int CHANNEL_TOLERANCE = 3;

    /// <summary>Share of pixels allowed beyond the tolerance (stamp edges, where a pixel centre sits on the rim).</summary>
    private const double OUTLIER_SHARE = 0.005;

    /// <summary>True when the pictures agree; <paramref name="report"/> says by how much.</summary>
    public static bool Run(out string report)
    {
        Color32[] gpu = Paint();
        var installed = Graphics.Device;
        Color32[] cpu;
        try
        {
            Graphics.Device = Graphics.CpuDevice;
            cpu = Paint();
        }
        finally
        {
            Graphics.Device = installed;
        }

        int outliers = 0, largest = 0;
        for (int i = 0; i < gpu.Length; i++)
        {
            int difference = Math.Max(Math.Max(Math.Abs(gpu[i].R - cpu[i].R), Math.Abs(gpu[i].G - cpu[i].G)),
                Math.Max(Math.Abs(gpu[i].B - cpu[i].B), Math.Abs(gpu[i].A - cpu[i].A)));
            largest = Math.Max(largest, difference);
            if (difference > CHANNEL_TOLERANCE)
            {
                outliers++;
            }
        }

        double share = outliers / (double)gpu.Length;
        report = string.Create(CultureInfo.InvariantCulture,
            $"brush window vs headless: {outliers} of {gpu.Length} pixels beyond {CHANNEL_TOLERANCE}/255 ({share:P2}), largest difference {largest}/255");
        return share <= OUTLIER_SHARE;
    }

    private static Color32[] Paint()
    {
        var surface = new RenderTexture(SIZE, SIZE);
        var brush = SoftBrush();
        try
        {
            RenderTexture.Active = surface;
            Graphics.ClearActive(Color.White);
            RenderTexture.Active = null;
            var stamp = new Material(BuiltInShaders.BRUSH_STAMP);
            stamp.SetTexture(BrushStampProgram.BRUSH, brush);
            for (int i = 0; i < 24; i++)
            {
                // A stroke across the left edge, wrapping onto the right, in changing colours.
                float t = i / 23f;
                stamp.SetFloat(BrushStampProgram.BRUSH_SCALE_X, 0.12f);
                stamp.SetFloat(BrushStampProgram.BRUSH_SCALE_Y, 0.2f);
                stamp.SetVector(BrushStampProgram.PAINT_UV, new Vector4(-0.1f + t * 0.5f, 0.2f + t * 0.6f, 1f, 1f));
                stamp.SetFloat(BrushStampProgram.REPEAT_X, 0f);
                stamp.SetFloat(BrushStampProgram.REPEAT_Y, 0f);
                stamp.SetColor(BrushStampProgram.PAINT_COLOR, new Color(t, 0.3f, 1f - t, 0.5f));
                Stamp(surface, stamp);
            }

            stamp.SetFloat(BrushStampProgram.REPEAT_X, 1f);
            stamp.SetColor(BrushStampProgram.PAINT_COLOR, new Color(0.1f, 0.8f, 0.2f, 0.7f));
            Stamp(surface, stamp);

            var single = new Material(BuiltInShaders.BRUSH_STAMP_SINGLE_SCALE);
            single.SetTexture(BrushStampProgram.BRUSH, brush);
            single.SetFloat(BrushStampProgram.BRUSH_SCALE, 0.3f);
            single.SetVector(BrushStampProgram.PAINT_UV, new Vector4(0.7f, 0.95f, 1f, 0f));
            single.SetFloat(BrushStampProgram.REPEAT_Y, 0f);
            single.SetColor(BrushStampProgram.PAINT_COLOR, new Color(1f, 0.9f, 0f, 1f));
            Stamp(surface, single);
            return surface.ReadPixels();
        }
        finally
        {
            EngineObject.DestroyImmediate(surface);
            EngineObject.DestroyImmediate(brush);
        }
    }

    // The painting components' stamp: through the brush into a temporary, then copied back.
    private static void Stamp(RenderTexture surface, Material brush)
    {
        var temporary = RenderTexture.GetTemporary(surface.Width, surface.Height);
        Graphics.Blit(surface, temporary, brush);
        Graphics.Blit(temporary, surface);
        RenderTexture.ReleaseTemporary(temporary);
    }

    private static Texture2D SoftBrush()
    {
        const int size = 32;
        var texture = new Texture2D(size, size) { WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(1.2f - d * 1.2f, 0f, 1f)));
            }
        }

        texture.Apply();
        return texture;
    }
}
