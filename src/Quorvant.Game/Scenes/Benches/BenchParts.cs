/*
 * Builds the pages of the bench scene. AddPage makes a world root and an interface root, lets a
 * builder such as SphereCast or Notes fill them, and then records the pair as one page of the
 * BenchPicker. AddPickerButtons makes its buttons from the pages recorded so far, so it has to run
 * after the last AddPage. The builders put bench components on the world root and bind interface
 * buttons to their methods by name, while Marker and Caption supply the shared look.
 */
using System.Numerics;
using Quorvant.Benches;
using Quorvant.Engine;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Shared;

namespace Quorvant.Game.Scenes.Benches;

/// <summary>The benches of the Benches scene, each a page of world objects and interface built by one method.</summary>
public static class BenchParts
{
    private static readonly Color TEXT = Color.White;
    private static readonly Color DIM_TEXT = new(1f, 1f, 1f, 0.75f);
    private static readonly Color BUTTON = new(0.25f, 0.3f, 0.55f);
    private static readonly Color ACCENT = new(1f, 0.62f, 0.25f);

    // Deeper than the accent: lit and glowing, a marker of this colour still reads as the orange the captions name.
    private static readonly Color ORANGE_MARKER = new(1f, 0.32f, 0.05f);

    /// <summary>Adds a page named <paramref name="name"/>; <paramref name="build"/> fills its world root and its interface root.</summary>
    public static void AddPage(BenchPicker picker, Canvas canvas, string name, Action<SceneObject, SceneObject> build)
    {
        var world = new SceneObject(name + " Bench");
        var ui = InterfaceParts.Screen(canvas, name + " Bench Interface");
        // Makes sure the interface root is active while the builder fills it, whatever state
        // Screen returned it in.
        ui.SetActive(true);
        InterfaceParts.Title(ui, name, new Vector2(0f, 330f), 34f, ACCENT);
        build(world, ui);
        // Recorded only after the builder has finished, so a builder that throws leaves no page
        // behind in the list. The position in PageList is the page's number: the first page added
        // is 0.
        var page = new BenchPicker.Page { Name = name };
        page.Objects.Add(world);
        page.Objects.Add(ui);
        picker.PageList.Add(page);
    }

    /// <summary>One button per page along the top edge.</summary>
    public static void AddPickerButtons(BenchPicker picker, Canvas canvas)
    {
        // The anchors run from the left to the right end of the top edge, so a width delta of 0
        // keeps the full width; 56 is the row's height and -50 lowers it from the edge.
        var row = new SceneObject("Bench Buttons", canvas.Transform).AddComponent<RectLayout>();
        row.AnchorMin = new Vector2(0f, 1f);
        row.AnchorMax = new Vector2(1f, 1f);
        row.AnchoredPosition = new Vector2(0f, -50f);
        row.SizeDelta = new Vector2(0f, 56f);
        var stack = row.SceneObject.AddComponent<StackLayout>();
        stack.Vertical = false;
        stack.Padding = 12f;
        stack.Spacing = 6f;
        for (int i = 0; i < picker.PageList.Count; i++)
        {
            // The position is zero because the stack layout places the buttons side by side.
            var button = InterfaceParts.Button(row.SceneObject, picker.PageList[i].Name, Vector2.Zero, new Vector2(98f, 52f), BUTTON, TEXT, 17f);
            // The index is handed over by value. A lambda capturing the loop variable would see
            // its final value, the page count, on every click. Reordering the pages afterwards
            // would leave the buttons with stale numbers.
            button.OnClick.AddBinding(picker, nameof(BenchPicker.Show), i);
        }
    }

    /// <summary>A, B and P: Closest follows the point of A–B nearest P; Cast sweeps a sphere from A to B and stops it at the wall.</summary>
    public static void SphereCast(SceneObject world, SceneObject ui)
    {
        // A–B lies along x from -2.5 to 2.5, and P stands at x 0.5, off to the side. The nearest
        // point is therefore (0.5, 0, 0), three fifths of the way from A to B, which is where the
        // orange marker belongs until something is moved.
        var a = Marker(world, "A", new Vector3(-2.5f, 0f, 0f), new Color(0.3f, 0.8f, 1f), 0.5f);
        var b = Marker(world, "B", new Vector3(2.5f, 0f, 0f), new Color(0.3f, 1f, 0.5f), 0.5f);
        var p = Marker(world, "P", new Vector3(0.5f, 0f, 2.5f), new Color(1f, 0.4f, 0.7f), 0.4f);
        var closest = Marker(world, "Closest", Vector3.Zero, ORANGE_MARKER, 0.3f);
        // With its centre at x 1.2 and a thickness of 0.4 the wall spans x 1.0 to 1.4, across the
        // path from A to B, so the sweep meets it before it reaches B.
        var wall = ShapeParts.Primitive("Wall", PrimitiveType.Cube, new Vector3(1.2f, 1f, 0f), ShapeParts.Lit(new Color(0.6f, 0.6f, 0.7f), 0.3f), world.Transform);
        wall.Transform.LocalScale = new Vector3(0.4f, 2f, 3f);
        wall.AddComponent<BoxCollider>();
        // Floor is given no parent, so it is moved under the world root afterwards; otherwise it
        // would stay outside the page's recorded objects.
        StageParts.Floor("Bench Floor", new Vector3(0f, -0.3f, 0f), new Vector3(1.2f, 1f, 1.2f), ShapeParts.Lit(new Color(0.25f, 0.27f, 0.35f), 0.1f)).Transform.SetParent(world.Transform);
        var bench = world.AddComponent<TestSphereCast>();
        bench.A = a;
        bench.B = b;
        bench.P = p;
        bench.Closest = closest;
        Caption(ui, "The orange dot is the point of A–B closest to P. Cast sweeps a sphere from A towards B; A stops at the wall.");
        InterfaceParts.Button(ui, "Cast", new Vector2(0f, -360f), new Vector2(220f, 70f), ACCENT, TEXT).OnClick.AddBinding(bench, nameof(TestSphereCast.TestCast));
    }

    /// <summary>A short tune as a note list: each note a line at its pitch from its start for its length, rests in red.</summary>
    public static void Notes(SceneObject world, SceneObject ui)
    {
        // The last of the 14 notes starts at 13 × 0.3 = 3.9 s and ends at 4.15 s. At 2 units per
        // second that is 8.3 units, so starting at x -4 roughly centres the tune. A change to the
        // tune's length or scale calls for a new offset.
        var notes = world.AddComponent<MidiExampleUsage>();
        world.Transform.Position = new Vector3(-4f, -0.5f, 0f);
        notes.GizmoDistancePerSecond = 2f;
        notes.GizmoHeightPerNote = 0.3f;
        // Pitches as steps above the lowest note; -1 marks a rest.
        int[] pitches = { 0, 2, 4, 5, 7, -1, 7, 9, 7, 5, 4, -1, 2, 0 };
        for (int i = 0; i < pitches.Length; i++)
        {
            // A rest is stored as -2, which at 0.3 per step puts it 0.6 below pitch 0 and clear of
            // the notes. Each note lasts 0.25 s of its 0.3 s step, so a small gap separates
            // neighbours, even two of the same pitch.
            notes.NoteInfoList.Add(new MidiExampleUsage.NoteInfo
            {
                NoteNumber = pitches[i] < 0 ? -2 : pitches[i],
                TimeMetric = i * 0.3,
                LengthMetric = 0.25,
            });
        }

        // The count is a member of its own, so it is copied once the loop has filled the list;
        // taken earlier it would be 0.
        notes.NoteInfoListCount = notes.NoteInfoList.Count;
        Caption(ui, "The note-list drawing: notes in green at their pitch, rests in red below.");
    }

    /// <summary>A fountain whose particles lose their start lifetime near the ball.</summary>
    public static void Particles(SceneObject world, SceneObject ui)
    {
        var material = ParticleParts.Material(ParticleParts.SoftDot(), new Color(0.5f, 0.85f, 1f), additive: true);
        var ps = ParticleParts.System("Fountain", new Vector3(0f, 0f, 0f), material, world.Transform);
        // At 60 particles a second living 2 seconds each, about 120 are alive at once, well under
        // the limit of 500 set below. Raising the rate or lifetime more than fourfold in total
        // would run into that limit.
        ps.Emission.RateOverTime = 60f;
        ps.Main.StartSpeed = ParticleValue.Between(3f, 4.5f);
        ps.Main.StartLifetime = 2f;
        ps.Main.StartSize = 0.25f;
        ps.Main.GravityModifier = 0.4f;
        ps.Main.MaxParticles = 500;
        ps.Shape.Enabled = true;
        var target = Marker(world, "Target", new Vector3(0f, 2f, 0f), ORANGE_MARKER, 0.4f);
        var killer = world.AddComponent<DebugTestKillParticlesInProximityController>();
        killer.PS = ps;
        killer.TargetTransform = target;
        // Measured in world units and much wider than the ball, which is only 0.4 across. The
        // caption repeats the number 1, so change both together.
        killer.TargetRadius = 1f;
        Caption(ui, "Particles closer than 1 to the orange ball get a start lifetime of 0.");
    }

    /// <summary>Writes and calls by name on a target marked tunable; each change is shown as the target reports it.</summary>
    public static void Reflection(SceneObject world, SceneObject ui)
    {
        var target = world.AddComponent<TestReflectionTarget>();
        var bench = world.AddComponent<TestReflection>();
        // The bench gets its target and members as text. Taking the names from typeof and nameof
        // keeps them right when something is renamed. FullName is null only for special types such
        // as generic parameters, so the null-forgiving mark holds for this plain class.
        bench.ComponentName = typeof(TestReflectionTarget).FullName!;
        bench.FieldName = nameof(TestReflectionTarget.IntVariableName);
        bench.PropertyName = nameof(TestReflectionTarget.IntPropertyName);
        var field = InterfaceParts.Label(ui, "Field 0", new Vector2(0f, 120f), new Vector2(400f, 40f), 28f, TEXT);
        var property = InterfaceParts.Label(ui, "Property 0", new Vector2(0f, 70f), new Vector2(400f, 40f), 28f, TEXT);
        var calls = InterfaceParts.Label(ui, "Method calls 0", new Vector2(0f, 20f), new Vector2(400f, 40f), 28f, TEXT);
        // The labels change only when the target raises its events, so they show what reached it
        // and not merely that a button was pressed. The zeros typed above stand until the first
        // event.
        target.OnIntVariableNameChanged.AddListener(text => field.Text = "Field " + text);
        target.OnIntPropertyNameChanged.AddListener(text => property.Text = "Property " + text);
        // The lambda captures this local, so the count lives as long as the listener and starts
        // again at 0 when the page is built anew. It is raised before it is shown, so the first
        // call reads 1.
        int called = 0;
        target.OnMethodCalled.AddListener(() => calls.Text = "Method calls " + ++called);
        Caption(ui, "Only members marked [Tunable] can be reached by name; others are logged and skipped.");
        // The buttons are bound to the bench, not the target, so each click goes through the
        // lookup by name that this page is there to show.
        InterfaceParts.Button(ui, "Set field", new Vector2(0f, -90f), new Vector2(260f, 64f), BUTTON, TEXT, 26f).OnClick.AddBinding(bench, nameof(TestReflection.SetIntField));
        InterfaceParts.Button(ui, "Set property", new Vector2(0f, -170f), new Vector2(260f, 64f), BUTTON, TEXT, 26f).OnClick.AddBinding(bench, nameof(TestReflection.SetIntProperty));
        InterfaceParts.Button(ui, "Call method", new Vector2(0f, -250f), new Vector2(260f, 64f), BUTTON, TEXT, 26f).OnClick.AddBinding(bench, nameof(TestReflection.CallMethod));
    }

    /// <summary>Haptic kinds and delays named by two sliders, a toggle flipped by a button, and prioritised values.</summary>
    public static void Widgets(SceneObject world, SceneObject ui)
    {
        var vibration = world.AddComponent<TestVibrationManagerUI>();
        vibration.ModeText = InterfaceParts.Label(ui, "LightImpact", new Vector2(0f, 200f), new Vector2(400f, 40f), 28f, TEXT);
        vibration.ModeSlider = InterfaceParts.Slider(ui, "Mode Slider", new Vector2(0f, 150f), new Vector2(360f, 16f), BUTTON, ACCENT, TEXT);
        vibration.ModeSlider.WholeNumbers = true;
        // The upper end is raised to 9 before the value is set, so that 4 lies within the range
        // when it is assigned.
        vibration.ModeSlider.MaxValue = 9f;
        vibration.ModeSlider.Value = 4f;
        vibration.ModeDelayText = InterfaceParts.Label(ui, "0.00", new Vector2(0f, 90f), new Vector2(400f, 40f), 28f, TEXT);
        vibration.ModeDelaySlider = InterfaceParts.Slider(ui, "Delay Slider", new Vector2(0f, 40f), new Vector2(360f, 16f), BUTTON, ACCENT, TEXT);
        vibration.ModeDelaySlider.Value = 0.25f;

        var box = InterfaceParts.Image(ui, "Toggle", new Vector2(-80f, -60f), new Vector2(56f, 56f), new Color(0.9f, 0.9f, 0.95f));
        var check = InterfaceParts.Image(box.SceneObject, "Check", Vector2.Zero, new Vector2(34f, 34f), ACCENT);
        // The check mark covers the middle 34 of the box's 56 units. Left as a raycast target it
        // would catch the pointer there in place of the box, which carries the Toggle.
        check.RaycastTarget = false;
        box.SceneObject.AddComponent<Toggle>().Checkmark = check;
        var toggleView = box.SceneObject.AddComponent<TestToggleView>();
        // Called last, when the box already carries its Toggle and check mark, so that both are
        // there for the view to find.
        toggleView.Reset();
        InterfaceParts.Button(ui, "Switch", new Vector2(60f, -60f), new Vector2(160f, 60f), BUTTON, TEXT, 24f).OnClick.AddBinding(toggleView, nameof(TestToggleView.Switch));

        // Both buttons act on this one component, so what one adds the other can remove. The page
        // has no label for the result; it shows in the log.
        var priority = world.AddComponent<TestPriorityProperty>();
        priority.TestValue = true;
        InterfaceParts.Button(ui, "Add priority", new Vector2(-110f, -160f), new Vector2(200f, 60f), BUTTON, TEXT, 22f).OnClick.AddBinding(priority, nameof(TestPriorityProperty.AddPriority));
        InterfaceParts.Button(ui, "Remove priority", new Vector2(110f, -160f), new Vector2(200f, 60f), BUTTON, TEXT, 22f).OnClick.AddBinding(priority, nameof(TestPriorityProperty.RemovePriority));
        Caption(ui, "Haptic kind and delay sliders name their values; nothing vibrates. Priority changes are logged.");
    }

    /// <summary>
    /// Returns the transform because the benches follow and move markers by position. The glow is
    /// the marker's own colour at 0.4, and the size applies equally to all three axes.
    /// </summary>
    private static Transform Marker(SceneObject world, string name, Vector3 position, Color color, float size)
    {
        var marker = ShapeParts.Primitive(name, PrimitiveType.Sphere, position, ShapeParts.Glow(color, color * 0.4f), world.Transform);
        marker.Transform.LocalScale = new Vector3(size);
        return marker.Transform;
    }

    /// <summary>
    /// Sits just below the title that AddPage puts at y 330. At 60 units high around y 280 it takes
    /// up 250 to 310, a band the builders need to keep free.
    /// </summary>
    private static void Caption(SceneObject ui, string text) =>
        InterfaceParts.Label(ui, text, new Vector2(0f, 280f), new Vector2(500f, 60f), 18f, DIM_TEXT);
}
