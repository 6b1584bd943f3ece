/*
 * Assembles a showcase scene in which particle, trail, material, face and sound effects run side
 * by side, some on their own and some from buttons, a slider or a tap. Build creates the stage
 * first, then the effects, then the interface, and hands objects from one step to the next: the
 * ball to the trails, and the bursts, face presets and material tiles to the buttons. One speed
 * controller is shared by several steps, which add their particle systems to its list so that the
 * slider can drive them together. Bursts are found by string ID, so an emitter and whatever fires
 * it must use the same constant. After Build returns, the components added here do the work from
 * frame to frame.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Particles;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Audio;
using Quorvant.Game.Demo;
using Quorvant.Game.Scenes.Particles;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Game.Scenes.Shared.Humanoid;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Tweens;
using static Quorvant.Game.Scenes.Shared.ShapeParts;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The particle, trail and material feedback of the framework: bursts by ID from buttons and from a tap (with the
/// pitched sound pool showing its pitch), a grass field cut and bent by a rolling ball, dashed and pulsing trails, a
/// walker leaving after-images, a face set by blend-shape presets, pulsing, panning, tweened and switched materials,
/// and a particle speed slider (0 pauses).
/// </summary>
public static class ParticlesScene
{
    public const string NAME = "Particles";

    /// <summary>
    /// These IDs are the link between an emitter and what fires it: Bursts registers emitters under
    /// them, the invokers behind the buttons name them, and SoundPool passes TAP to TapBurst. Use
    /// the constants on both sides, since a mistyped string would still compile.
    /// </summary>
    private const string SPARKLE = "Sparkle";
    private const string TAP = "TapBurst";
    private const string CONFETTI = "Confetti";

    private static readonly Color TEXT = Color.White;
    private static readonly Color DIM_TEXT = new(1f, 1f, 1f, 0.75f);
    private static readonly Color PANEL = new(0.1f, 0.12f, 0.2f, 0.8f);
    private static readonly Color ACCENT = new(0.4f, 0.85f, 1f);
    private static readonly Color BUTTON = new(0.22f, 0.42f, 0.78f);

    // The face buttons stand half over the dark ground: a fill of their own shows their whole shape.
    private static readonly Color FACE_BUTTON = new(0.55f, 0.32f, 0.72f);

    /// <summary>
    /// The order matters. The speed controller has to exist before Bursts and GrassAndBall add to
    /// its list, Trails needs the finished ball, Interface looks up components on the objects made
    /// before it, and SoundPool puts its label on the canvas that Interface returns.
    /// </summary>
    public static void Build(Scene scene)
    {
        Stage();
        var speed = new SceneObject("Particle Speed").AddComponent<ParticleSystemFloatFactorController>();
        speed._usePausing = true;
        speed._simulationSpeedRange = new Vector2(0f, 2f);
        speed._psList.Add(Fountain());
        var bursts = Bursts(speed);
        var ball = GrassAndBall(speed);
        Trails(ball);
        Walker();
        var face = Face();
        var shuffle = Materials();
        var canvas = Interface(bursts, face, shuffle, speed);
        SoundPool(canvas);
    }

    private static void Stage()
    {
        StageParts.Ambient(new Color(0.55f, 0.6f, 0.7f), new Color(0.38f, 0.38f, 0.4f), new Color(0.2f, 0.18f, 0.16f));
        RenderSettings.Fog = false;
        StageParts.MainCamera(new Vector3(0f, 8.5f, -8.5f), new Vector3(0f, 0f, 1.6f), 55f, new Color(0.1f, 0.12f, 0.18f));
        StageParts.Sun(Rotations.Euler(50f, 20f, 0f), new Color(1f, 0.96f, 0.9f), 1f);
        // Lowered by 0.02 so that the grass soil, laid at 0.005, does not flicker against it.
        // TapBurst does not test this floor: it meets taps with a mathematical plane at height 0,
        // so moving the floor much further would make bursts appear above or below it.
        StageParts.Floor("Ground", new Vector3(0f, -0.02f, 1.5f), new Vector3(1f, 1f, 1.1f), Lit(new Color(0.3f, 0.24f, 0.18f), 0.05f));
        new SceneObject("Audio").AddComponent<AudioManager>();
        LocalizationParts.Manager();
    }

    /// <summary>A steady fountain at the back, there to show the speed slider.</summary>
    private static ParticleSystem Fountain()
    {
        var ps = ParticleParts.System("Fountain", new Vector3(3.4f, 0f, 5f), ParticleParts.Material(ParticleParts.SoftDot(), new Color(0.4f, 0.8f, 1f), additive: true));
        // With the fixed lifetime of 1.5 s this keeps about 75 particles in the air, a flow steady
        // enough for a change of speed to be seen at once.
        ps.Emission.RateOverTime = 50f;
        ps.Main.StartSpeed = ParticleValue.Between(4f, 5.5f);
        ps.Main.StartLifetime = 1.5f;
        ps.Main.StartSize = ParticleValue.Between(0.15f, 0.3f);
        ps.Main.GravityModifier = 0.6f;
        ps.Shape.Enabled = true;
        ps.Shape.Radius = 0.15f;
        ps.Shape.Angle = 12f;
        ps.ColorOverLifetime.Enabled = true;
        // Colour and alpha have separate keys: the tint runs from white to pink while alpha falls
        // from 1 to 0, so a drop has faded out by the time it is removed.
        ps.ColorOverLifetime.Color.SetKeys(
            new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(new Color(1f, 0.5f, 0.9f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });
        return ps;
    }

    /// <summary>The bursts fired by ID: a sparkle and confetti (buttons) and the tap burst.</summary>
    private static SceneObject Bursts(ParticleSystemFloatFactorController speed)
    {
        var dot = ParticleParts.SoftDot();
        var root = new SceneObject("Bursts");
        root.Transform.Position = new Vector3(0f, 0.3f, 2f);
        Emitter(root, SPARKLE, ParticleParts.Burst("Sparkle", root.Transform.Position, ParticleParts.Material(dot, new Color(1f, 0.85f, 0.4f), additive: true), 6f, 0.35f, 1.1f), 60, speed);
        // Starts at the origin because its place is chosen per tap: TapBurst passes the point
        // where the pointer's ray meets the ground along with the ID. The other two bursts are
        // placed at the root when they are built.
        Emitter(root, TAP, ParticleParts.Burst("Tap Burst", Vector3.Zero, ParticleParts.Material(dot, new Color(0.5f, 1f, 0.8f), additive: true), 4f, 0.3f, 0.8f), 30, speed);
        // Emitter does not assign PS itself, so this line relies on the emit component offering
        // the particle system of its own object as soon as it has been added. The system is then
        // reshaped into a cone of 35 degrees, and its size change over life is switched off.
        var confetti = Emitter(root, CONFETTI, ParticleParts.Burst("Confetti", root.Transform.Position, ParticleParts.Material(dot, new Color(1f, 0.4f, 0.55f)), 9f, 0.3f, 2.2f), 80, speed).PS!;
        confetti.Shape.ShapeType = ParticleShapeType.Cone;
        confetti.Shape.Angle = 35f;
        confetti.SizeOverLifetime.Enabled = false;

        root.AddComponent<ParticleSystemEmitInvoker>().ID = SPARKLE;
        var multiple = root.AddComponent<ParticleSystemEmitInvokerMultiple>();
        // One press of the Confetti button fires both IDs, so with the default counts it emits 80
        // confetti and 60 sparkle particles. The sparkle emitter is shared with the Burst button.
        multiple.IDList.AddRange(new[] { CONFETTI, SPARKLE });
        return root;
    }

    /// <summary>
    /// Gives a burst system its ID and default count and puts it in the speed controller's list. A
    /// burst added without going through here would need both steps done by hand, or the slider
    /// would not reach it.
    /// </summary>
    private static ParticleSystemEmit Emitter(SceneObject parent, string id, ParticleSystem ps, int count, ParticleSystemFloatFactorController speed)
    {
        ps.Transform.SetParent(parent.Transform);
        var emit = ps.SceneObject.AddComponent<ParticleSystemEmit>();
        emit.ID = id;
        emit.DefaultEmitCount = count;
        speed._psList.Add(ps);
        return emit;
    }

    /// <summary>The grass field and the ball rolling round it, cutting a path and bending the blades near it.</summary>
    private static SceneObject GrassAndBall(ParticleSystemFloatFactorController speed)
    {
        var patch = GrassParts.Field(new Vector3(0f, 0f, 1.6f), new Vector2(6f, 3.6f));
        // Field returns the patch and not its particle system, so the blades are reached through
        // the kill controller, to which Field gave that system. Both null-forgiving marks rest on
        // Field having filled those two fields.
        speed._psList.Add(patch._proximityKillController!.PS!);

        var ball = Primitive("Rolling Ball", PrimitiveType.Sphere, Vector3.Zero, Lit(new Color(0.95f, 0.45f, 0.2f), 0.7f));
        ball.Transform.LocalScale = new Vector3(0.5f);
        ball.AddComponent<SphereCollider>();
        // Kinematic because OrbitMover writes the position itself each frame, and gravity or
        // collisions must not push the ball off its path. The collider and the body let it take
        // part in the contact with the trigger box of the grass.
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        var orbit = ball.AddComponent<OrbitMover>();
        // Height 0.25 is the radius of a ball scaled to 0.5, so it touches the ground at 0. The
        // centre matches that of the field, and radii of 2.2 and 1.2 stay inside its half sizes of
        // 3 and 1.8.
        orbit.Center = new Vector3(0f, 0.25f, 1.6f);
        orbit.Radii = new Vector2(2.2f, 1.2f);
        orbit.DegreesPerSecond = 50f;
        // OrbitMover turns its object only when FaceAlongPath is set, and here it is left off.
        // That leaves the rotation to the spinner; with both on, the two would overwrite each
        // other.
        ball.AddComponent<Spinner>().DegreesPerSecond = new Vector3(180f, 0f, 0f);
        return ball;
    }

    /// <summary>A dashed trail behind the ball and a pulsing one behind an orb circling above.</summary>
    private static void Trails(SceneObject ball)
    {
        Trail(ball, 1.4f, 0.22f, new Color(1f, 0.7f, 0.3f), new Color(1f, 0.3f, 0.2f, 0f));
        var dashes = ball.AddComponent<TrailEmissionController>();
        // One dash and its gap take 0.45 s and the trail lasts 1.4 s, so about three dashes are
        // visible at a time. Shortening the trail below 0.45 s would hide the pattern.
        dashes.TimeEnabled = 0.3f;
        dashes.TimeDisabled = 0.15f;

        var orb = Primitive("Orb", PrimitiveType.Sphere, Vector3.Zero, Glow(new Color(0.3f, 0.2f, 0.5f), new Color(0.7f, 0.5f, 1f)));
        orb.Transform.LocalScale = new Vector3(0.25f);
        var orbit = orb.AddComponent<OrbitMover>();
        orbit.Center = new Vector3(0f, 1.8f, 1.6f);
        orbit.Radii = new Vector2(2.8f, 1.6f);
        // The negative sign sends the orb round against the ball, one lap in 4.5 s to the ball's
        // 7.2 s, so the two trails keep crossing at changing places.
        orbit.DegreesPerSecond = -80f;
        Trail(orb, 1f, 0.18f, new Color(0.75f, 0.55f, 1f), new Color(0.4f, 0.6f, 1f, 0f));
        var pulse = orb.AddComponent<TrailGradientColorController>();
        pulse.AlphaRange = new Vector2(0.1f, 1f);
        pulse.SinePeriod = 1.2f;
    }

    /// <summary>
    /// Gives an object a trail narrowing to a tenth of its starting width. Both callers pass a tail
    /// colour with alpha 0, which makes the end fade away; an opaque tail would end in a visible
    /// edge.
    /// </summary>
    private static void Trail(SceneObject owner, float seconds, float width, Color head, Color tail)
    {
        var trail = owner.AddComponent<TrailRenderer>();
        trail.Time = seconds;
        trail.StartWidth = width;
        trail.EndWidth = width * 0.1f;
        trail.StartColor = head;
        trail.EndColor = tail;
        trail.SharedMaterial = Unlit(Color.White);
    }

    /// <summary>A humanoid walking a loop at the front right, leaving fading copies of its pose.</summary>
    private static void Walker()
    {
        var template = HumanoidParts.Create("After-image", Vector3.Zero, Quaternion.Identity, HumanoidColors.Default);
        // Kept inactive because it is a pattern for the copies and not a figure of its own: left
        // active, a second humanoid would stand still at the origin. It is handed to the
        // after-image controller at the end of this method.
        template.Root.SetActive(false);
        var image = template.Root.AddComponent<SkinnedMeshRendererAfterImageInstanceController>();
        image._skinnedMeshRenderer = template.Body;
        image._animator = template.Animator;

        var walker = HumanoidParts.Create("Walker", Vector3.Zero, Quaternion.Identity, HumanoidColors.Default with { Shirt = new Color(0.3f, 0.6f, 0.95f) });
        var orbit = walker.Root.AddComponent<OrbitMover>();
        orbit.Center = new Vector3(1.5f, 0f, -1.5f);
        orbit.Radii = new Vector2(0.9f, 0.6f);
        orbit.DegreesPerSecond = 100f;
        orbit.FaceAlongPath = true;
        // OrbitMover feeds this animator its measured speed. At 100 degrees a second, about 1.75
        // radians, radii of 0.9 and 0.6 give between 1.05 and 1.57 units a second, so changing the
        // radii or the rate also changes the gait.
        orbit.Animator = walker.Animator;
        var afterImages = walker.Root.AddComponent<SkinnedMeshRendererAfterImageController>();
        afterImages._canCache = true;
        afterImages._cacheDelay = 0.12f;
        // A new copy every 0.12 s, each lasting 0.9 s, means seven or eight copies at once. A
        // longer duration or a shorter delay multiplies the skinned copies that have to be drawn.
        afterImages._afterImageDuration = 0.9f;
        afterImages._afterImageMaterial = new Material(Material.UNLIT_SHADER) { Name = "After-image", Color = new Color(0.35f, 0.75f, 1f, 0.8f), RenderQueue = 3000 };
        afterImages._cacheAnimator = walker.Animator;
        afterImages._cacheTransform = walker.Root.Transform;
        afterImages._template = template.Root;
    }

    /// <summary>A big face at the front left; each preset sets its blend shapes at once.</summary>
    private static SetMultipleBlendShapesEffect[] Face()
    {
        var face = HumanoidParts.Create("Face Model", new Vector3(-2.2f, 0f, -2f), Rotations.Euler(0f, 200f, 0f), HumanoidColors.Default with { Shirt = new Color(0.9f, 0.5f, 0.2f) });
        face.Root.Transform.LocalScale = new Vector3(1.5f);
        // The order is a contract with Interface, which pairs these by index with its captions
        // Smile, Angry and Wink. Reordering one side alone would put the wrong expression behind a
        // button, with no error.
        return new[]
        {
            Expression(face, ("Happy", 100f), ("SmileTeeth", 60f)),
            Expression(face, ("AngryMouthOpen", 100f), ("SeriousAngry", 80f)),
            Expression(face, ("EyeClosedL", 100f), ("Smirk", 100f)),
        };
    }

    private static SetMultipleBlendShapesEffect Expression(Humanoid humanoid, params (string Name, float Value)[] weights)
    {
        // Each preset is its own component on the same face object, so looking one up by type
        // would not tell them apart. That is why the effects are returned and bound directly.
        var effect = humanoid.Face.SceneObject.AddComponent<SetMultipleBlendShapesEffect>();
        foreach (var (name, value) in weights)
        {
            effect.BlendShapeDataList.Add(new SetMultipleBlendShapesEffect.BlendShapeData { Name = name, Value = value });
        }

        return effect;
    }

    /// <summary>
    /// The material row at the back: an alpha pulse, a panned texture, a colour tween on a private copy, a timed
    /// material switch, tiles sharing one banded material drawn at distinct random offsets and a gem taking a random
    /// material (both drawn again by Shuffle).
    /// </summary>
    private static SceneObject Materials()
    {
        const float z = 5.2f;
        var pulsing = Lit(new Color(0.3f, 0.9f, 0.6f), 0.6f);
        pulsing.RenderQueue = 3000;
        var alpha = Primitive("Pulsing Cube", PrimitiveType.Cube, new Vector3(-3.2f, 0.4f, z), pulsing).AddComponent<MaterialAlphaTween>();
        // The tween must get the very instance the cube was built with, since it is this material
        // whose alpha is to change. An equal but separate material would pulse unseen. The striped
        // panel below follows the same rule.
        alpha.Material = pulsing;
        alpha.ColorID = Material.MAIN_COLOR;
        alpha.SinePeriod = 2f;

        var striped = new Material(Material.UNLIT_SHADER) { Name = "Striped", MainTexture = PatternTextures.Stripes(new Color(1f, 0.85f, 0.3f), new Color(0.2f, 0.25f, 0.5f)) };
        var panel = Primitive("Panned Panel", PrimitiveType.Cube, new Vector3(-1.8f, 0.4f, z), striped);
        panel.Transform.LocalScale = new Vector3(1f, 0.8f, 0.1f);
        var pan = panel.AddComponent<MaterialPan>();
        pan.MaterialToPan = striped;
        pan.PanSpeed = new Vector2(0.6f, 0f);

        var tweened = Primitive("Tweened Cube", PrimitiveType.Cube, new Vector3(-0.4f, 0.4f, z), Lit(Color.White, 0.5f));
        // Switched off while the tween is added and filled in, and switched on again below, so
        // that the component first becomes active with all its settings in place.
        tweened.SetActive(false);
        var tween = tweened.AddComponent<MaterialColorPropertyTween>();
        tween.Renderer = tweened.GetComponent<MeshRenderer>();
        tween.UseMaterialIndex = true;
        tween.CreateMaterialInstance = true;
        tween.ColorPropertyName = Material.MAIN_COLOR;
        tween.StartColor = new Color(1f, 0.3f, 0.3f);
        tween.EndColor = new Color(0.3f, 0.4f, 1f);
        tween.LoopTime = true;
        tween.AnimationTime = 2f;
        // Rises to 1 halfway and returns to 0, so each 2 s loop reaches the end colour after 1 s
        // and finishes on the start colour. A curve ending at 1 would jump at every repeat.
        tween.AnimationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        tweened.SetActive(true);

        var switching = Primitive("Switching Cube", PrimitiveType.Cube, new Vector3(1f, 0.4f, z), Lit(Color.White, 0.5f));
        var timed = switching.AddComponent<MaterialChangeTimedController>();
        timed.SwitchDelay = 0.6f;
        timed.DataList.Add(new MaterialChangeTimedController.Data
        {
            RendererList = { switching.GetComponent<MeshRenderer>()! },
            MaterialList = { Lit(new Color(0.95f, 0.8f, 0.2f), 0.6f), Lit(new Color(0.9f, 0.3f, 0.6f), 0.6f), Lit(new Color(0.3f, 0.8f, 0.9f), 0.6f) },
        });

        var banded = new Material(Material.UNLIT_SHADER) { Name = "Banded", MainTexture = PatternTextures.HueBands(16) };
        // Shows one sixteenth of the texture's height, which is exactly one of its 16 bands. A
        // vertical offset of 3 / 16 = 0.1875 then shows band 3 alone. The scale and the band count
        // must change together.
        banded.MainTextureScale = new Vector2(1f, 1f / 16f);
        var tiles = new SceneObject("Banded Tiles");
        for (int i = 0; i < 4; i++)
        {
            // Remainder and whole-number division turn the index into a two by two grid: tile 3
            // gets column 1 and row 1, so x is 2.75 and y is 0.75. A step of 0.55 leaves gaps of
            // 0.1 between tiles 0.45 wide.
            var tile = Primitive("Tile " + i, PrimitiveType.Cube, new Vector3(2.2f + 0.55f * (i % 2), 0.2f + 0.55f * (i / 2), z), banded, tiles.Transform);
            tile.Transform.LocalScale = new Vector3(0.45f, 0.45f, 0.1f);
        }

        // Nothing here passes it the tiles: being on their parent object is its only link to them,
        // so new tiles belong under that parent too.
        tiles.AddComponent<SetMaterialInstancesRandomPan>();

        var gem = Primitive("Random Gem", PrimitiveType.Sphere, new Vector3(-3.2f, 0.35f, 3.9f), Lit(Color.White, 0.9f));
        gem.Transform.LocalScale = new Vector3(0.6f);
        // Sits on the tiles' object although it recolours the gem, so that the one object returned
        // carries both components the Shuffle button needs.
        var random = tiles.AddComponent<SetRandomMaterialIndexed>();
        random.RendererDataList.Add(new SetRandomMaterialIndexed.RendererData { Renderer = gem.GetComponent<MeshRenderer>() });
        random.MaterialList.AddRange(new[] { Lit(new Color(0.9f, 0.25f, 0.3f), 0.9f), Lit(new Color(0.25f, 0.8f, 0.45f), 0.9f), Lit(new Color(0.3f, 0.45f, 0.95f), 0.9f), Glow(new Color(0.4f, 0.3f, 0.1f), new Color(0.9f, 0.7f, 0.2f)) });
        return tiles;
    }

    private static Canvas Interface(SceneObject bursts, SetMultipleBlendShapesEffect[] faces, SceneObject shuffle, ParticleSystemFloatFactorController speed)
    {
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var root = canvas.SceneObject;
        InterfaceParts.Title(root, "Quorvant  ·  particles", new Vector2(0f, 440f), 32f, TEXT);
        LocalizationParts.Localize(InterfaceParts.Label(root, "Tap the ground for a burst and a pitched pop", new Vector2(0f, 400f), new Vector2(520f, 30f), 18f, DIM_TEXT));

        var size = new Vector2(160f, 52f);
        Bind(LocalizationParts.Localize(InterfaceParts.Button(root, "Burst", new Vector2(-172f, -300f), size, BUTTON, TEXT, 24f)), bursts.GetComponent<ParticleSystemEmitInvoker>()!, nameof(ParticleSystemEmitInvoker.Emit));
        Bind(LocalizationParts.Localize(InterfaceParts.Button(root, "Confetti", new Vector2(0f, -300f), size, BUTTON, TEXT, 24f)), bursts.GetComponent<ParticleSystemEmitInvokerMultiple>()!, nameof(ParticleSystemEmitInvokerMultiple.Emit));
        var shuffleButton = LocalizationParts.Localize(InterfaceParts.Button(root, "Shuffle", new Vector2(172f, -300f), size, BUTTON, TEXT, 24f));
        Bind(shuffleButton, shuffle.GetComponent<SetMaterialInstancesRandomPan>()!, nameof(SetMaterialInstancesRandomPan.Execute));
        // A second binding on the same button, so one click both moves the tiles' bands and draws
        // a new gem material.
        Bind(shuffleButton, shuffle.GetComponent<SetRandomMaterialIndexed>()!, nameof(SetRandomMaterialIndexed.Execute));
        string[] expressions = { "Smile", "Angry", "Wink" };
        for (int i = 0; i < expressions.Length; i++)
        {
            // The index picks both the caption and the preset, so the face array needs at least as
            // many entries as there are captions. Button positions run -172, 0 and 172, in line
            // with the row above.
            Bind(InterfaceParts.Button(root, expressions[i], new Vector2(-172f + 172f * i, -362f), size, FACE_BUTTON, TEXT, 24f), faces[i], nameof(SetMultipleBlendShapesEffect.Execute));
        }

        LocalizationParts.Localize(InterfaceParts.Label(root, "Particle speed (0 pauses)", new Vector2(0f, -412f), new Vector2(400f, 28f), 18f, DIM_TEXT));
        var slider = InterfaceParts.Slider(root, "Speed Slider", new Vector2(0f, -446f), new Vector2(400f, 22f), PANEL, ACCENT, TEXT);
        slider.MaxValue = 2f;
        // Puts the handle at normal speed without raising the change event, so building the
        // interface does not itself set any speed.
        slider.SetValueWithoutNotify(1f);
        // The slider's top, the magnitude range and the speed range all end at 2, which keeps the
        // handle's value and the playback speed alike. Change the three together.
        speed._magnitudeRange = new Vector2(0f, 2f);
        speed._simulationSpeedRange = new Vector2(0f, 2f);
        slider.OnValueChanged.AddBinding(speed, nameof(ParticleSystemFloatFactorController.UpdateFactor));
        return canvas;
    }

    /// <summary>
    /// The target method is given by name, so callers use nameof: a renamed method then breaks the
    /// build instead of leaving a button that does nothing.
    /// </summary>
    private static void Bind(Button button, Component target, string method) => button.OnClick.AddBinding(target, method);

    /// <summary>The pitched pop a tap plays: a random pitch per play, at most one every 0.06 s, on pooled sources.</summary>
    private static void SoundPool(Canvas canvas)
    {
        var bridgeObject = new SceneObject("Pop Sound");
        // Held inactive until the clip, pitch range, interval and source template are set, then
        // activated below. The child source is deactivated separately and stays so, because it
        // serves as a template and not as a player.
        bridgeObject.SetActive(false);
        var template = new SceneObject("Pop Source", bridgeObject.Transform);
        template.SetActive(false);
        var source = template.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        template.AddComponent<AudioSourcePooledMono>().Source = source;
        var bridge = bridgeObject.AddComponent<AudioSingleEffectPitchBridge>();
        bridge.MyID = "Pop";
        bridge.Clip = SynthesizedClips.Pop();
        bridge.PitchRange = new Vector2(0.7f, 1.6f);
        // When PlayAudio returns null, TapBurst writes that the tap came too soon. The particles
        // are emitted before that call, so a quick second tap still bursts even when it makes no
        // sound.
        bridge.MinTimeBetweenClip = 0.06f;
        bridge.AudioSourceTemplate = template.GetComponent<AudioSourcePooledMono>();
        bridgeObject.SetActive(true);

        var tap = bridgeObject.AddComponent<TapBurst>();
        tap.BurstID = TAP;
        tap.Sound = bridge;
        tap.PitchLabel = InterfaceParts.Label(canvas.SceneObject, "Pitch: tap to play", new Vector2(0f, 370f), new Vector2(400f, 30f), 20f, ACCENT);
    }
}
