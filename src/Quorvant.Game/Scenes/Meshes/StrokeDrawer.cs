using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Geometry;

namespace Quorvant.Game.Scenes.Meshes;

/// <summary>Finger strokes with the mouse: each press starts a stroke, holding adds points, releasing ends it; once every line is used the strokes start over.</summary>
public sealed class StrokeDrawer : Behaviour
{
    public LineRendererController? Strokes;
    /// <summary>Pixels the pointer moves before the next point.</summary>
    public float MinPixels = 4f;

    [NonSerialized] private Vector3 _last;
    [NonSerialized] private bool _drawing;

    protected override void Update()
    {
        if (Strokes is null) return;
        if (Input.GetMouseButtonDown(0) && !Input.IsPointerOverInterface())
        {
            if (Strokes.CurrentIndex >= Strokes.LineRendererList.Count) Strokes.Clear();
            _drawing = true;
            _last = Input.MousePosition;
            Strokes.AddPoint(_last);
        }
        else if (_drawing && Input.GetMouseButton(0) && Vector3.Distance(Input.MousePosition, _last) >= MinPixels)
        {
            _last = Input.MousePosition;
            Strokes.AddPoint(_last);
        }
        else if (_drawing && !Input.GetMouseButton(0))
        {
            _drawing = false;
            Strokes.SetNewStroke();
        }
    }
}
