using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.ShapeRecognition;

/// <summary>
/// Turns the strokes of a <see cref="ShapeRecognizeInputController"/> into a small square grid (the drawing scaled so
/// its longer side spans the grid, anchored bottom-left; lines rasterised and thickened) and scores it cell by cell
/// against the templates of <see cref="DataSOList"/>; the best template at or above <see cref="FinalMeasureThreshold"/>
/// is reported by name. Templates without set cells score 0.
/// </summary>
public class ShapeRecognizeTextureController : Behaviour
{
    private static readonly IntVector2[] KERNEL =
    {
        new(0, 0), new(0, 1), new(0, -1), new(0, 2), new(0, -2), new(1, 0), new(-1, 0), new(2, 0), new(-2, 0),
        new(1, 1), new(1, -1), new(-1, 1), new(-1, -1),
    };

    public ShapeRecognizeInputController? InputController;
    public int TextureSize = 16;

    /// <summary>1 sets single cells along the lines; any other value sets every cell within Manhattan distance 2.</summary>
    public int PixelPadding = 2;

    public bool UseTexture = true;
    public float TruePositiveMeasure = 1f;
    public float FalsePositiveMeasure = -0.5f;
    public float FalseNegativeMeasure = -0.5f;
    public float TrueNegativeMeasure;

    /// <summary>Kept for authored data; the scan of each template always runs over the whole grid.</summary>
    public float QuitMeasureThresholdPercentage = -0.2f;

    public float FinalMeasureThreshold = 0.5f;
    public bool LogAllMeasurements = true;
    public bool LogProcessingTime = true;
    public List<ShapeRecognizeDataSO> DataSOList = new();
    public SceneEvent OnTextureUpdated = new();
    public SceneEventString OnMeasureFinishSuccess = new();
    public SceneEvent OnMeasureFinishFail = new();

    [NonSerialized] public Texture2D? Texture;
    public IntVector2[] PixelPaddingArray = (IntVector2[])KERNEL.Clone();
    public Vector2 CurrentMin;
    public Vector2 CurrentMax;
    [NonSerialized] public byte[]? CurrentPixels;
    [NonSerialized] private List<List<Vector2>> _currentStrokeList = new();
    [NonSerialized] private float[]? _scores;

    /// <summary>The kept strokes (normalised in place by <see cref="ProcessStrokes"/>).</summary>
    public IReadOnlyList<List<Vector2>> CurrentStrokeList => _currentStrokeList;

    public void OnClear()
    {
        UpdatePixelArray(true);
        UpdateTexture();
    }

    public void OnStrokeFinished(bool firstStroke)
    {
        var points = InputController?.CurrentPointList;
        if (points is null || points.Count < 2)
        {
            Log.Warning("Stroke with < 2 points - ignored");
            return;
        }

        if (firstStroke) _currentStrokeList.Clear();
        _currentStrokeList.Add(new List<Vector2>(points));
    }

    public void OnStrokeCalculate()
    {
        ProcessStrokes();
        UpdateTexture();
        var clock = Stopwatch.StartNew();
        var grid = CurrentPixels!;
        int count = DataSOList.Count;
        if (_scores is null || _scores.Length < count) _scores = new float[count];
        float best = 0f;
        int bestIndex = 0;
        for (int j = 0; j < count; j++)
        {
            _scores[j] = Score(grid, DataSOList[j]);
            if (_scores[j] > best)
            {
                best = _scores[j];
                bestIndex = j;
            }
        }

        if (LogProcessingTime)
        {
            Log.Info("Processing time = " + clock.Elapsed.TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture) + "ms");
        }

        if (count > 0 && best >= FinalMeasureThreshold)
        {
            OnMeasureFinishSuccess.Invoke(DataSOList[bestIndex].Name);
        }
        else
        {
            Log.Warning("OnMeasureFinishFail");
            OnMeasureFinishFail.Invoke();
        }

        if (LogAllMeasurements && count > 0)
        {
            Log.Info(Measurements(best, bestIndex));
        }
    }

    /// <summary>Rasterises the kept strokes into the grid; with none, warns and leaves the grid as it is.</summary>
    public void ProcessStrokes()
    {
        if (_currentStrokeList.Count == 0)
        {
            Log.Warning("No strokes");
            UpdatePixelArray(false);
            return;
        }

        UpdatePixelArray(true);
        CurrentMin = CurrentMax = _currentStrokeList[0][0];
        foreach (var stroke in _currentStrokeList)
        {
            foreach (var p in stroke)
            {
                CurrentMin = Vector2.Min(CurrentMin, p);
                CurrentMax = Vector2.Max(CurrentMax, p);
            }
        }

        float scale = MathF.Max(CurrentMax.X - CurrentMin.X, CurrentMax.Y - CurrentMin.Y);
        int last = TextureSize - 1;
        foreach (var stroke in _currentStrokeList)
        {
            for (int i = 0; i < stroke.Count; i++)
            {
                // All points in one place (no extent) land on the bottom-left cell instead of dividing by zero.
                stroke[i] = scale > 0f ? (stroke[i] - CurrentMin) / scale : Vector2.Zero;
            }

            for (int i = 1; i < stroke.Count; i++)
            {
                BresenhamLine(Cell(stroke[i - 1].X, last), Cell(stroke[i - 1].Y, last), Cell(stroke[i].X, last), Cell(stroke[i].Y, last));
            }
        }
    }

    /// <summary>Makes the grid (all clear) when missing or of another size; otherwise clears it for a new shape.</summary>
    public void UpdatePixelArray(bool newShape)
    {
        int length = TextureSize * TextureSize;
        if (CurrentPixels is null || CurrentPixels.Length != length)
        {
            CurrentPixels = new byte[length];
        }
        else if (newShape)
        {
            Array.Clear(CurrentPixels);
        }
    }

    /// <summary>Mirrors the grid into <see cref="Texture"/> (set cells white, clear black) and raises <see cref="OnTextureUpdated"/>.</summary>
    public void UpdateTexture()
    {
        if (!UseTexture || CurrentPixels is null)
        {
            return;
        }

        if (!Texture.IsAlive() || Texture.Width != TextureSize)
        {
            Destroy(Texture);
            Texture = new Texture2D(TextureSize, TextureSize) { FilterMode = FilterMode.Point, Name = "ShapeGrid" };
        }

        var white = new Color32(255, 255, 255, 255);
        var black = new Color32(0, 0, 0, 255);
        for (int i = 0; i < CurrentPixels.Length; i++)
        {
            Texture.SetPixel(i % TextureSize, i / TextureSize, CurrentPixels[i] != 0 ? white : black);
        }

        Texture.Apply();
        OnTextureUpdated.Invoke();
    }

    /// <summary>Sets the cells of an integer line from (x0, y0) to (x1, y1), both ends included.</summary>
    public void BresenhamLine(int x0, int y0, int x1, int y1)
    {
        int w = x1 - x0, h = y1 - y0;
        bool xLong = Math.Abs(w) > Math.Abs(h);
        int longest = xLong ? Math.Abs(w) : Math.Abs(h);
        int shortest = xLong ? Math.Abs(h) : Math.Abs(w);
        int diagonalX = Math.Sign(w), diagonalY = Math.Sign(h);
        int straightX = xLong ? Math.Sign(w) : 0, straightY = xLong ? 0 : Math.Sign(h);
        int numerator = longest / 2;
        int x = x0, y = y0;
        for (int i = 0; i <= longest; i++)
        {
            SetPixel(x, y);
            numerator += shortest;
            if (numerator >= longest)
            {
                numerator -= longest;
                x += diagonalX;
                y += diagonalY;
            }
            else
            {
                x += straightX;
                y += straightY;
            }
        }
    }

    /// <summary>Sets one cell, or with padding every kernel cell around it that lies inside the grid.</summary>
    public void SetPixel(int x, int y)
    {
        var grid = CurrentPixels!;
        if (PixelPadding == 1)
        {
            if (Inside(x, y)) grid[x + y * TextureSize] = 1;
            return;
        }

        foreach (var offset in PixelPaddingArray)
        {
            int cx = x + offset.X, cy = y + offset.Y;
            if (Inside(cx, cy)) grid[cx + cy * TextureSize] = 1;
        }
    }

    protected override void Start()
    {
        if (InputController is null) return;
        InputController.OnClear.AddListener(OnClear);
        InputController.OnStrokeFinished.AddListener(OnStrokeFinished);
        InputController.OnStrokeCalculate.AddListener(OnStrokeCalculate);
    }

    protected override void OnDestroy() => Destroy(Texture);

    private static int Cell(float coordinate, int last) => (int)MathF.Floor(coordinate * last);

    private bool Inside(int x, int y) => (uint)x < (uint)TextureSize && (uint)y < (uint)TextureSize;

    private float Score(byte[] grid, ShapeRecognizeDataSO template)
    {
        if (template.PixelCount <= 0)
        {
            return 0f;
        }

        float sum = 0f;
        var cells = template.Pixels;
        int length = Math.Min(grid.Length, cells.Length);
        for (int i = 0; i < length; i++)
        {
            bool drawn = grid[i] != 0;
            sum += cells[i] switch
            {
                1 => drawn ? TruePositiveMeasure : FalseNegativeMeasure,
                0 => drawn ? FalsePositiveMeasure : TrueNegativeMeasure,
                _ => 0f,
            };
        }

        return sum / template.PixelCount;
    }

    private string Measurements(float best, int bestIndex)
    {
        var bestTemplate = DataSOList[bestIndex];
        var text = new StringBuilder();
        text.Append("Best measure: ").Append(best.ToString(CultureInfo.InvariantCulture))
            .Append(" shape=\"").Append(bestTemplate.Name).Append("\" file=\"").Append(bestTemplate.AssetName).Append('"').Append('\n');
        text.Append("All measures:");
        for (int j = 0; j < DataSOList.Count; j++)
        {
            var template = DataSOList[j];
            text.Append('\n').Append('[').Append(j).Append("] shape=\"").Append(template.Name).Append("\" file = \"")
                .Append(template.AssetName).Append("\" measure=").Append(_scores![j].ToString("0.0000", CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
