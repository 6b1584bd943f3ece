using System.Numerics;
using Quorvant.Benches;
using Quorvant.Engine;
using Quorvant.Engine.Debug;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Benches;
using Quorvant.Game.Scenes.Shared;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The test benches, one at a time, picked with the buttons at the top: a sphere cast against a wall with the closest
/// point on a segment, the note-list drawing, particles cleared around a target, writes and calls by name on an
/// allow-listed target, and the widget benches (priority values, a toggle, haptic kinds). Debug drawing is on here,
/// and the frame time reads along the top edge.
/// </summary>
public static class BenchesScene
{
    public const string NAME = "Benches";

    public static void Build(Scene scene)
    {
        DebugDraw.Enabled = true;
        StageParts.Ambient(new Color(0.55f, 0.58f, 0.68f));
        StageParts.MainCamera(new Vector3(0f, 11f, -11f), new Vector3(0f, 0f, 0.5f), 50f, new Color(0.12f, 0.13f, 0.2f));
        StageParts.Sun(Rotations.Euler(50f, 30f, 0f), new Color(1f, 0.97f, 0.9f));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var picker = new SceneObject("Bench Picker").AddComponent<BenchPicker>();
        BenchParts.AddPage(picker, canvas, "Sphere cast", BenchParts.SphereCast);
        BenchParts.AddPage(picker, canvas, "Notes", BenchParts.Notes);
        BenchParts.AddPage(picker, canvas, "Particles", BenchParts.Particles);
        BenchParts.AddPage(picker, canvas, "Reflection", BenchParts.Reflection);
        BenchParts.AddPage(picker, canvas, "Widgets", BenchParts.Widgets);
        BenchParts.AddPickerButtons(picker, canvas);
        DeveloperOptionsParts.Add();
        new SceneObject("Frame Time").AddComponent<FPSDisplayGUI>();
    }
}
