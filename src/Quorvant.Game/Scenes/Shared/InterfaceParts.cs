using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.Game.Scenes.Shared;

/// <summary>Interface pieces the scene builders share: screens, backdrops, labels, buttons and the input blocker.</summary>
public static class InterfaceParts
{
    /// <summary>A full-screen panel under the canvas, hidden until something shows it.</summary>
    public static SceneObject Screen(Canvas canvas, string name)
    {
        var screen = new SceneObject(name, canvas.Transform);
        screen.AddComponent<RectLayout>().StretchToParent();
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A full-screen image behind the rest of the screen.</summary>
    public static Image Backdrop(SceneObject screen, Color color)
    {
        var backdrop = new SceneObject("Backdrop", screen.Transform).AddComponent<Image>();
        backdrop.RectLayout.StretchToParent();
        backdrop.Color = color;
        return backdrop;
    }

    /// <summary>A centred label that lets the pointer through; <paramref name="position"/> and <paramref name="size"/> in reference pixels.</summary>
    public static TextLabel Label(SceneObject parent, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = new SceneObject(text, parent.Transform).AddComponent<TextLabel>();
        label.RectLayout.AnchoredPosition = position;
        label.RectLayout.SizeDelta = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Keeps a label on one line, drawn smaller when its text grows wider than its rectangle (a large count).</summary>
    public static T OnOneLine<T>(T label) where T : TextGraphic
    {
        label.Wrap = false;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A bold label, a little taller than its font.</summary>
    public static TextLabel Title(SceneObject parent, string text, Vector2 position, float fontSize, Color color, float width = 520f)
    {
        var label = Label(parent, text, position, new Vector2(width, fontSize * 1.6f), fontSize, color);
        label.Bold = true;
        return label;
    }

    /// <summary>A coloured button named <paramref name="text"/> + "Button", with its text in bold.</summary>
    public static Button Button(SceneObject parent, string text, Vector2 position, Vector2 size, Color color, Color textColor, float fontSize = 34f)
    {
        var buttonObject = new SceneObject(text + "Button", parent.Transform);
        var image = buttonObject.AddComponent<Image>();
        image.RectLayout.AnchoredPosition = position;
        image.RectLayout.SizeDelta = size;
        image.Color = color;
        var button = buttonObject.AddComponent<Button>();
        var label = Label(buttonObject, text, Vector2.Zero, size, fontSize, textColor);
        label.RectLayout.StretchToParent();
        label.Bold = true;
        return button;
    }

    /// <summary>A horizontal slider: a track of <paramref name="trackColor"/>, a fill and a handle, from 0 to 1.</summary>
    public static Slider Slider(SceneObject parent, string name, Vector2 position, Vector2 size, Color trackColor, Color fillColor, Color handleColor)
    {
        var track = Image(parent, name, position, size, trackColor);
        var fill = Image(track.SceneObject, "Fill", Vector2.Zero, Vector2.Zero, fillColor);
        fill.RaycastTarget = false;
        fill.RectLayout.StretchToParent();
        var handleArea = new SceneObject("Handle Area", track.Transform).AddComponent<RectLayout>();
        handleArea.StretchToParent();
        var handle = Image(handleArea.SceneObject, "Handle", Vector2.Zero, new Vector2(30f, size.Y + 18f), handleColor);
        handle.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectLayout;
        slider.HandleRect = handle.RectLayout;
        return slider;
    }

    /// <summary>A plain image; <paramref name="position"/> and <paramref name="size"/> in reference pixels.</summary>
    public static Image Image(SceneObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = new SceneObject(name, parent.Transform).AddComponent<Image>();
        image.RectLayout.AnchoredPosition = position;
        image.RectLayout.SizeDelta = size;
        image.Color = color;
        return image;
    }

    /// <summary>Registers the full-screen input blocker's template (under the inactive <paramref name="templates"/>), made on first use.</summary>
    public static void RegisterInputBlocker(SceneObject templates)
    {
        var template = new SceneObject(UIBlockManager.RESOURCE_NAME, templates.Transform);
        var blockCanvas = template.AddComponent<Canvas>();
        blockCanvas.SortOrder = 1000;
        blockCanvas.Enabled = false;
        var cover = new SceneObject("Cover", template.Transform).AddComponent<Image>();
        cover.RectLayout.StretchToParent();
        cover.Color = new Color(0f, 0f, 0f, 0.25f);
        template.AddComponent<UIBlockManager>().BlockCanvas = blockCanvas;
        Resources.Register(UIBlockManager.RESOURCE_NAME, template);
    }
}
