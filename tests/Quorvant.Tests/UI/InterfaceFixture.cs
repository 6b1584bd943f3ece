using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.UI;

/// <summary>
/// A scene with an overlay canvas, a camera behind <see cref="CameraManager"/>, a <see cref="FloatingTextUI"/> whose
/// word template is a linear one-second <see cref="FloatingText"/>, and an inactive holder for more templates.
/// </summary>
internal sealed class InterfaceFixture
{
    public InterfaceFixture(EngineHarness harness)
    {
        Harness = harness;
    }

    public EngineHarness Harness { get; }

    public Canvas Canvas { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public SceneObject Templates { get; private set; } = null!;

    public FloatingTextUI Spawner { get; private set; } = null!;

    /// <summary>The spawner's default root: a point at the middle of the screen.</summary>
    public RectLayout MiddleRoot { get; private set; } = null!;

    /// <summary>Made inside the scene builder after the fixture's own objects.</summary>
    public InterfaceFixture Load(Action<InterfaceFixture>? build = null)
    {
        Harness.LoadScene(_ =>
        {
            (Camera, Canvas, Templates) = BuildStage();
            MiddleRoot = Rect(Canvas.Transform, "MiddleRoot", Vector2.Zero);
            Spawner = new SceneObject("FloatingTextUI").AddComponent<FloatingTextUI>();
            Spawner.FloatingTextWordTemplate = Word("Word");
            Spawner.FloatingTextScreenMiddleRoot = MiddleRoot;
            build?.Invoke(this);
        });
        return this;
    }

    /// <summary>
    /// What every interface test scene starts with: a camera at z −10 looking along +z behind <see cref="CameraManager"/>,
    /// an overlay canvas named "Canvas" and, under it, an inactive "Templates" holder.
    /// </summary>
    public static (Camera Camera, Canvas Canvas, SceneObject Templates) BuildStage()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        new SceneObject("CameraManager").AddComponent<CameraManager>().Camera = camera;

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var templates = new SceneObject("Templates", canvas.Transform);
        templates.AddComponent<RectLayout>();
        templates.SetActive(false);
        return (camera, canvas, templates);
    }

    /// <summary>A switched-off floating text template with a label: linear travel and colour, constant scale 1.</summary>
    public SceneObject Word(string name, float duration = 1f, bool destroyOnComplete = true)
    {
        var template = new SceneObject(name, Templates.Transform);
        template.AddComponent<RectLayout>().SizeDelta = new Vector2(200f, 60f);
        var label = template.AddComponent<TextLabel>();
        var text = template.AddComponent<FloatingText>();
        text.Enabled = false;
        text.Duration = duration;
        text.DestroyOnComplete = destroyOnComplete;
        text.Text = label;
        text.GraphicsToColor.Add(label);
        text.PositionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        text.ScaleCurve = AnimationCurve.Constant(0f, 1f, 1f);
        text.ColorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        return template;
    }

    public static RectLayout Rect(Transform parent, string name, Vector2 anchoredPosition)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectLayout>();
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    /// <summary>The labels of every floating text now in the scene.</summary>
    public static List<string> FloatingTexts()
    {
        var texts = new List<string>();
        foreach (var text in SceneManager.FindAll<FloatingText>())
        {
            if (text.Text is not null) texts.Add(text.Text.Text);
        }

        return texts;
    }
}
