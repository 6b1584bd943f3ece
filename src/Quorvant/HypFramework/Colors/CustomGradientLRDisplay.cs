using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Colors;

/// <summary>Shows a set of gradients in the scene as a grid of lines, first row at the top.</summary>
public class CustomGradientLRDisplay : Behaviour
{
    private static CustomGradientLRDisplay? _instance;

    /// <summary>The display of the loaded scenes; a new object "CustomGradientLRDisplay" carries one when there is none.</summary>
    public static CustomGradientLRDisplay Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = SceneManager.FindFirst<CustomGradientLRDisplay>()
                ?? new SceneObject("CustomGradientLRDisplay").AddComponent<CustomGradientLRDisplay>();
            return _instance;
        }
    }

    /// <summary>
    /// One copy of the preview template per gradient, in a square grid centred on the origin, each line showing a copy
    /// of its gradient; the scene camera turns orthographic over a black background to frame the grid.
    /// </summary>
    public void PreviewGradientsInScene(List<Gradient> gradients)
    {
        CustomGradientPreviewData? data = CustomGradientPreviewData.Instance;
        if (data is null) return;
        SceneObject? template = data.GradientPreviewTemplate;
        Vector2 spacing = data.Spacing;
        CustomGradientPreviewData.Unload();

        int n = gradients.Count;
        int columns = (int)MathF.Ceiling(MathF.Sqrt(n));
        Vector2 corner = spacing * (1 - columns) / 2f;
        if (template.IsAlive())
        {
            for (int i = 0; i < n; i++)
            {
                var position = new Vector3(corner.X + spacing.X * (i % columns), corner.Y + spacing.Y * (columns - 1 - i / columns), 0f);
                SceneObject preview = Instantiate(template, position, Quaternion.Identity, Transform);
                LineRenderer? line = preview.GetComponentInChildren<LineRenderer>(true);
                if (line is null) continue;
                Gradient g = GradientUtilityHyp.Clone(gradients[i]);
                line.ColorGradient = g;
                int keys = g.ColorKeys.Length;
                if (keys <= 2) continue;
                line.PositionCount = keys;
                for (int j = 0; j < keys; j++) line.SetPosition(j, new Vector3(0f, -0.5f + j / (float)(keys - 1), 0f));
            }
        }

        Camera? camera = CameraManager.Instance?.Camera;
        if (camera is null) return;
        camera.ClearColor = Color.Black;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.Orthographic = true;
        camera.OrthographicSize = MathF.Ceiling(spacing.Y * columns) * 0.5f;
    }

    /// <summary>Destroys this object and every preview line under it.</summary>
    public void ClearPreview() => Destroy(SceneObject);

    protected override void OnDestroy()
    {
        Log.Info("OnDestroy CustomGradientLRDisplay");
        if (_instance == this) _instance = null;
    }
}
