using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// The live canvases and the draw list: every enabled graphic under an enabled canvas, in draw order, with what the
/// canvas groups and masks above it add up to. The list is rebuilt when something it depends on changed (a canvas,
/// group, mask, graphic or layout was switched; a transform on or under a canvas moved; the screen was resized); the rebuild also brings
/// every layout up to date, top-down.
/// </summary>
internal static class InterfaceRegistry
{
    private struct Batch
    {
        public Canvas Canvas;
        public Canvas Root;
        public GroupState State;
        public Vector2 ParentSize;
        public Vector2 ParentPivot;
        public int Bucket;
        public int SortOrder;
        public int Order;
        public int Start;
        public int Count;
    }

    private static readonly List<Canvas> _canvases = new();
    private static readonly List<Batch> _batches = new();
    private static readonly List<int> _batchOrder = new();
    private static readonly List<InterfaceDrawEntry> _scratch = new();
    private static readonly List<InterfaceDrawEntry> _drawList = new();

    private static int _stamp;
    private static int _builtStamp = -1;
    private static long _builtTransformStamp = -1;
    private static int _builtWidth;
    private static int _builtHeight;

    static InterfaceRegistry()
    {
        EngineLoop.AddResetter(Reset);
    }

    /// <summary>Enabled canvases on active objects, root and nested, in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Every drawable graphic, bottom first.</summary>
    public static IReadOnlyList<InterfaceDrawEntry> DrawList
    {
        get
        {
            if (_builtStamp != _stamp || _builtTransformStamp != Transform.InterfaceChangeStamp || _builtWidth != Screen.Width || _builtHeight != Screen.Height)
            {
                Rebuild();
            }
            return _drawList;
        }
    }

    public static void MarkDirty() => _stamp++;

    public static void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        MarkDirty();
    }

    public static void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        MarkDirty();
    }

    /// <summary>Brings every layout up to date and rebuilds the draw list now.</summary>
    public static void RefreshLayout() => Rebuild();

    private static void Rebuild()
    {
        _scratch.Clear();
        _batches.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsAlive() || !canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var parentLayout = canvas.Transform.Parent?.SceneObject.GetComponent<RectLayout>();
            _batches.Add(new Batch
            {
                Canvas = canvas,
                Root = canvas,
                State = GroupState.Of(canvas.Transform, includeSelf: false),
                ParentSize = parentLayout is null ? Vector2.Zero : parentLayout.ComputeSize(),
                ParentPivot = parentLayout is null ? Vector2.Zero : parentLayout.StoredPivot,
                Bucket = Bucket(canvas.RenderMode),
                SortOrder = canvas.SortOrder,
                Order = _batches.Count,
            });
        }

        // Root canvases of equal sort order draw in hierarchy order.
        for (int b = 1; b < _batches.Count; b++)
        {
            var moving = _batches[b];
            int at = b;
            while (at > 0 && HierarchyOrder.Compare(moving.Canvas.Transform, _batches[at - 1].Canvas.Transform) < 0)
            {
                _batches[at] = _batches[at - 1];
                at--;
            }
            _batches[at] = moving;
        }
        for (int b = 0; b < _batches.Count; b++)
        {
            var batch = _batches[b];
            batch.Order = b;
            _batches[b] = batch;
        }

        // Nested canvases that sort on their own are appended while their parents' batches are visited.
        for (int b = 0; b < _batches.Count; b++)
        {
            var batch = _batches[b];
            batch.Start = _scratch.Count;
            Visit(batch.Canvas.Transform, true, batch.State, batch.ParentSize, batch.ParentPivot, batch.Canvas, batch.Root);
            batch.Count = _scratch.Count - batch.Start;
            _batches[b] = batch;
        }

        _batchOrder.Clear();
        for (int b = 0; b < _batches.Count; b++)
        {
            int at = _batchOrder.Count;
            while (at > 0 && Before(_batches[b], _batches[_batchOrder[at - 1]])) at--;
            _batchOrder.Insert(at, b);
        }

        _drawList.Clear();
        foreach (int b in _batchOrder)
        {
            var batch = _batches[b];
            for (int i = 0; i < batch.Count; i++) _drawList.Add(_scratch[batch.Start + i]);
        }

        _builtStamp = _stamp;
        _builtTransformStamp = Transform.InterfaceChangeStamp;
        _builtWidth = Screen.Width;
        _builtHeight = Screen.Height;
    }

    private static void Visit(Transform transform, bool batchRoot, GroupState state, Vector2 parentSize, Vector2 parentPivot, Canvas canvas, Canvas root)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy) return;

        if (!batchRoot)
        {
            var nested = obj.GetComponent<Canvas>();
            if (nested is not null)
            {
                if (!nested.Enabled) return;
                if (nested.OverrideSorting)
                {
                    _batches.Add(new Batch
                    {
                        Canvas = nested,
                        Root = root,
                        State = state,
                        ParentSize = parentSize,
                        ParentPivot = parentPivot,
                        Bucket = Bucket(root.RenderMode),
                        SortOrder = nested.SortOrder,
                        Order = _batches.Count,
                    });
                    return;
                }
                canvas = nested;
            }
        }

        Vector2 size = Vector2.Zero;
        Vector2 pivot = Vector2.Zero;
        var layout = obj.GetComponent<RectLayout>();
        if (layout is not null)
        {
            layout.SyncFromParent(parentSize, parentPivot);
            size = layout.ComputeSizeIn(parentSize);
            pivot = layout.StoredPivot;
        }

        state = state.With(obj);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                _scratch.Add(new InterfaceDrawEntry(graphic, canvas, root, state));
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i), false, state, size, pivot, canvas, root);
        }
    }

    private static bool Before(Batch a, Batch b)
    {
        if (a.Bucket != b.Bucket) return a.Bucket < b.Bucket;
        if (a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        return a.Order < b.Order;
    }

    // Draw order of the modes: world canvases first (in the scene), then camera canvases, then overlays on top.
    private static int Bucket(CanvasRenderMode mode) => mode switch
    {
        CanvasRenderMode.World => 0,
        CanvasRenderMode.Camera => 1,
        _ => 2,
    };

    private static void Reset()
    {
        _canvases.Clear();
        _batches.Clear();
        _batchOrder.Clear();
        _scratch.Clear();
        _drawList.Clear();
        _stamp++;
        _builtStamp = -1;
    }
}
