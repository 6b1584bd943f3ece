using System.Numerics;

namespace Quorvant.Engine.UI;

/// <summary>
/// Lines up the active children of its object one after another, each frame before drawing (late-frame phase):
/// top to bottom when <see cref="Vertical"/>, else left to right, starting <see cref="Padding"/> canvas units from
/// the edge with <see cref="Spacing"/> between them. Each child keeps its position across the other axis; inactive
/// children take no room. Rows added at run time (a list built from data) fall into place without code.
/// </summary>
public sealed class StackLayout : Behaviour
{
    public bool Vertical = true;

    /// <summary>Canvas units between neighbours.</summary>
    public float Spacing = 8f;

    /// <summary>Canvas units before the first child.</summary>
    public float Padding;

    /// <summary>
    /// When on, the element's own length along the stack becomes its children's (padding at both ends), so a scroll
    /// view can use it as its content. The element must not be stretched along that axis.
    /// </summary>
    public bool FitToChildren;

    /// <summary>Places the children now (also done every late frame).</summary>
    public void Arrange()
    {
        float offset = Padding;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectLayout>();
            if (rect is null) continue;
            if (Vertical) PlaceFromTop(rect, offset);
            else PlaceFromLeft(rect, offset);
            offset += (Vertical ? rect.Size.Y : rect.Size.X) + Spacing;
        }

        if (FitToChildren) Fit(offset);
    }

    private void Fit(float end)
    {
        var own = SceneObject.GetComponent<RectLayout>();
        if (own is null) return;
        float length = MathF.Max(end - Spacing, Padding) + Padding;
        var size = own.SizeDelta;
        var fitted = Vertical ? new Vector2(size.X, length) : new Vector2(length, size.Y);
        if (fitted != size) own.SizeDelta = fitted;
    }

    protected override void LateUpdate() => Arrange();

    private static void PlaceFromTop(RectLayout rect, float offset)
    {
        if (rect.AnchorMin.Y != 1f || rect.AnchorMax.Y != 1f)
        {
            float height = rect.Size.Y;
            rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1f);
            rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1f);
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        }

        if (rect.Pivot.Y != 1f) rect.Pivot = new Vector2(rect.Pivot.X, 1f);
        var position = new Vector2(rect.AnchoredPosition.X, -offset);
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
    }

    private static void PlaceFromLeft(RectLayout rect, float offset)
    {
        if (rect.AnchorMin.X != 0f || rect.AnchorMax.X != 0f)
        {
            float width = rect.Size.X;
            rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(0f, rect.AnchorMax.Y);
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        }

        if (rect.Pivot.X != 0f) rect.Pivot = new Vector2(0f, rect.Pivot.Y);
        var position = new Vector2(offset, rect.AnchoredPosition.Y);
        if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
    }
}
