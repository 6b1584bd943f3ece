using System.Numerics;

namespace Quorvant.Engine.Debug;

/// <summary>
/// Helper drawings over the scene: lines, wire spheres and wire boxes in world space, in the current
/// <see cref="Color"/>. While <see cref="Enabled"/> is off every call is ignored. What is drawn is recorded for the
/// frame in which it was drawn (<see cref="Shapes"/>, readable headless); the desktop renderer draws the records over
/// each camera's picture, without depth. A line with a duration stays for that many seconds of unscaled time.
/// F1 switches debug drawing on and off (read in the debug pass of each frame); the game's <c>--gizmos</c> option
/// starts with it on.
/// </summary>
public static class DebugDraw
{
    /// <summary>The key that switches debug drawing on and off.</summary>
    public const Key TOGGLE_KEY = Key.F1;

    private static readonly List<DebugShape> _shapes = new();
    private static readonly List<TimedLine> _timedLines = new();
    private static readonly List<DebugShape> _visible = new();
    private static int _frame = -1;
    private static bool _visibleDirty = true;

    static DebugDraw()
    {
        EngineLoop.AddResetter(Reset);
    }

    /// <summary>Whether debug drawing is on. Off by default.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The colour of what is drawn next. White by default; restored by whoever changed it.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>What was drawn in the current frame (or, between frames, the last one), timed lines included.</summary>
    public static IReadOnlyList<DebugShape> Shapes
    {
        get
        {
            BeginFrameIfNew();
            if (_visibleDirty)
            {
                _visible.Clear();
                _visible.AddRange(_shapes);
                foreach (var timed in _timedLines) _visible.Add(timed.Shape);
                _visibleDirty = false;
            }

            return _visible;
        }
    }

    /// <summary>A line between two world points.</summary>
    public static void Line(Vector3 from, Vector3 to) => Add(new DebugShape(DebugShapeKind.Line, from, to, Vector3.Zero, Color));

    /// <summary>
    /// A line in <paramref name="color"/> kept for <paramref name="seconds"/> of unscaled time (for this frame only
    /// when 0 or less).
    /// </summary>
    public static void Line(Vector3 from, Vector3 to, Color color, float seconds)
    {
        if (!Enabled) return;
        var shape = new DebugShape(DebugShapeKind.Line, from, to, Vector3.Zero, color);
        if (seconds <= 0f)
        {
            Add(shape);
            return;
        }

        BeginFrameIfNew();
        _timedLines.Add(new TimedLine(shape, Time.UnscaledTime + seconds));
        _visibleDirty = true;
    }

    /// <summary>A line from <paramref name="from"/> along <paramref name="direction"/> (its length included).</summary>
    public static void Ray(Vector3 from, Vector3 direction) => Line(from, from + direction);

    /// <summary>A wire sphere of <paramref name="radius"/> world units about a world point.</summary>
    public static void WireSphere(Vector3 center, float radius) =>
        Add(new DebugShape(DebugShapeKind.WireSphere, center, center, new Vector3(radius), Color));

    /// <summary>The edges of an axis-aligned box about a world point; <paramref name="size"/> is its full size.</summary>
    public static void WireCube(Vector3 center, Vector3 size) =>
        Add(new DebugShape(DebugShapeKind.WireCube, center, center, size, Color));

    /// <summary>Forgets everything drawn, timed lines included.</summary>
    public static void Clear()
    {
        _shapes.Clear();
        _timedLines.Clear();
        _visibleDirty = true;
    }

    /// <summary>
    /// The frame's debug pass, run by the engine loop before the render phase: reads the toggle key, then lets every
    /// live <see cref="IDebugDrawn"/> component draw.
    /// </summary>
    internal static void RunPass()
    {
        if (Input.GetKeyDown(TOGGLE_KEY)) Enabled = !Enabled;
        BeginFrameIfNew();
        if (!Enabled)
        {
            if (_shapes.Count > 0 || _timedLines.Count > 0) Clear();
            return;
        }

        var scenes = SceneManager.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++) DrawHierarchy(roots[r]);
        }
    }

    private static void DrawHierarchy(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IDebugDrawn drawn || !components[i].IsActiveAndEnabled) continue;
            Color before = Color;
            try
            {
                drawn.DrawDebug();
            }
            catch (Exception exception)
            {
                components[i].ReportHookException(exception, nameof(IDebugDrawn.DrawDebug));
            }
            finally
            {
                Color = before;
            }
        }

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++) DrawHierarchy(transform.GetChild(i).SceneObject);
    }

    private static void Add(in DebugShape shape)
    {
        if (!Enabled) return;
        BeginFrameIfNew();
        _shapes.Add(shape);
        _visibleDirty = true;
    }

    // A new frame starts with no frame shapes; timed lines stay until their time is up.
    private static void BeginFrameIfNew()
    {
        if (_frame == Time.FrameCount) return;
        _frame = Time.FrameCount;
        _shapes.Clear();
        float now = Time.UnscaledTime;
        for (int i = _timedLines.Count - 1; i >= 0; i--)
        {
            if (_timedLines[i].Until <= now) _timedLines.RemoveAt(i);
        }

        _visibleDirty = true;
    }

    private static void Reset()
    {
        Enabled = false;
        Color = Color.White;
        _frame = -1;
        Clear();
    }

    private readonly record struct TimedLine(DebugShape Shape, float Until);
}
