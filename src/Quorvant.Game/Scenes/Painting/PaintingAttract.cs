using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Painting;
using Quorvant.HypFramework.ShapeRecognition;

namespace Quorvant.Game.Scenes.Painting;

/// <summary>
/// What the scene shows before anyone touches it: in its first second a wave is brushed across the board and a
/// circle is drawn on the recognition pad (and recognised), then a photo is taken. The first mouse press stops it.
/// </summary>
public sealed class PaintingAttract : Behaviour
{
    private const int FRAMES = 60;

    public UVPaintingController? Board;
    public ShapeRecognizeInputController? Pad;
    public TakeScreenshotToMaterialEffect? Photo;

    /// <summary>Screen pixels of the circle drawn on the pad.</summary>
    public Vector2 PadCentre = new(120f, 200f);

    public float PadRadius = 60f;

    private int _frame;

    public void Configure(UVPaintingController board, ShapeRecognizeInputController pad, TakeScreenshotToMaterialEffect photo)
    {
        Board = board;
        Pad = pad;
        Photo = photo;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            Enabled = false;
            return;
        }

        float t = _frame / (float)(FRAMES - 1);
        for (int i = 0; i < 4; i++)
        {
            float u = 0.08f + (t + i / (4f * FRAMES)) * 0.84f;
            Board?.PaintOnUV(u, 0.5f + 0.25f * MathF.Sin(u * 12f));
        }

        DrawPadPoint(t);
        if (++_frame >= FRAMES)
        {
            Pad?.Release();
            Photo?.Execute();
            Enabled = false;
        }
    }

    private void DrawPadPoint(float t)
    {
        if (Pad is null) return;
        float angle = t * MathF.Tau;
        var point = PadCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * PadRadius;
        if (_frame == 0)
        {
            Pad.IsPressed = true;
            Pad.CurrentPointList.Clear();
        }

        Pad.AddPoint(new Vector3(point, 0f));
    }
}
