using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point. A graphic counts when it is enabled on an active object with
/// <see cref="Graphic.RaycastTarget"/>, under enabled canvases, not inside a canvas group that lets the pointer pass
/// (<see cref="CanvasGroup.BlocksRaycasts"/> off or a total alpha of 0), inside every mask above it, and its rectangle
/// holds the point. The colour's own alpha does not matter: a transparent full-screen image blocks the pointer.
/// </summary>
public static class InterfaceRaycaster
{
    [ThreadStatic] private static List<RaycastResult>? _scratch;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the hits at a screen point, top-most first.</summary>
    public static void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var list = InterfaceRegistry.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (TryHit(list[i], i, screenPoint, out var hit)) results.Add(hit);
        }
    }

    /// <summary>The top-most hit at a screen point, if any.</summary>
    public static bool TryRaycastTopMost(Vector2 screenPoint, out RaycastResult result)
    {
        var list = InterfaceRegistry.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (TryHit(list[i], i, screenPoint, out result)) return true;
        }
        result = default;
        return false;
    }

    /// <summary>True when some graphic catches the pointer at a screen point.</summary>
    public static bool IsOverInterface(Vector2 screenPoint) => TryRaycastTopMost(screenPoint, out _);

    /// <summary>The hits at a screen point, top-most first, in a list reused by the next call.</summary>
    public static IReadOnlyList<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = _scratch ??= new List<RaycastResult>();
        Raycast(screenPoint, results);
        return results;
    }

    private static bool TryHit(in InterfaceDrawEntry entry, int depth, Vector2 point, out RaycastResult hit)
    {
        hit = default;
        var graphic = entry.Graphic;
        if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled) return false;
        var state = entry.State;
        if (!state.BlocksRaycasts || state.Alpha <= 0f) return false;
        if (state.HasClip && !state.Clip.Contains(point)) return false;
        if (!graphic.HitTest(point)) return false;
        if (!graphic.RectLayout.TryScreenPointToWorld(point, out var world, out float distance)) return false;
        hit = new RaycastResult(graphic, entry.Canvas, point, world, distance, depth);
        return true;
    }
}
