using System.Numerics;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;

namespace Quorvant.Engine.Tests.Interface;

/// <summary>A headless 540 × 960 screen with one overlay canvas, and helpers to build elements and drive the mouse.</summary>
internal sealed class InterfaceFixture : IDisposable
{
    public InterfaceFixture()
    {
        Harness = new EngineHarness();
        Harness.CreateScene();
        Canvas = NewCanvas("Canvas");
    }

    public EngineHarness Harness { get; }

    public Canvas Canvas { get; }

    public Canvas NewCanvas(string name, CanvasRenderMode mode = CanvasRenderMode.Overlay, int sortOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with a rectangle (and a component of type T) under <paramref name="parent"/> (default: the canvas).</summary>
    public T Add<T>(string name, Transform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2? position = null, Vector2? size = null) where T : Component, new()
    {
        var obj = new SceneObject(name, parent ?? Canvas.Transform);
        var layout = obj.AddComponent<RectLayout>();
        if (anchorMin.HasValue) layout.AnchorMin = anchorMin.Value;
        if (anchorMax.HasValue) layout.AnchorMax = anchorMax.Value;
        if (pivot.HasValue) layout.Pivot = pivot.Value;
        if (size.HasValue) layout.SizeDelta = size.Value;
        if (position.HasValue) layout.AnchoredPosition = position.Value;
        return typeof(T) == typeof(RectLayout) ? (T)(Component)layout : obj.AddComponent<T>();
    }

    /// <summary>A full-size image covering <paramref name="parent"/>.</summary>
    public Image Cover(string name, Transform? parent = null)
    {
        var image = Add<Image>(name, parent);
        image.RectLayout.StretchToParent();
        return image;
    }

    /// <summary>An image of the given size centred at a screen point (the canvas has scale 1).</summary>
    public Image ImageAt(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var image = Add<Image>(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), center, size);
        return image;
    }

    public void Press(Vector2 at)
    {
        Harness.InputSource.MousePosition = at;
        Harness.InputSource.PressMouseButton(0);
        Harness.Step();
    }

    public void MoveTo(Vector2 at)
    {
        Harness.InputSource.MousePosition = at;
        Harness.Step();
    }

    public void Release(Vector2 at)
    {
        Harness.InputSource.MousePosition = at;
        Harness.InputSource.ReleaseMouseButton(0);
        Harness.Step();
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Dispose() => Harness.Dispose();
}
