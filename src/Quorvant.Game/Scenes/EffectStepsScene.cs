/*
 * Creates the scene's objects in code and wires them together, then leaves the running to
 * components. Build passes one Parts object through the builder methods, and what an early method
 * stores there a later one reads, so their order matters. Two kinds of link tie the pieces
 * together: string IDs, which connect writers to labels, pictures and fades, and event bindings,
 * which name a component and one of its methods. Steps made by Step become children of the chain
 * and take their place in its order, while those made by Action and Fade sit under a separate
 * object and run only when something calls for them.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Demo;
using Quorvant.Game.Scenes.EffectSteps;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Colors;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Effects;
using ProxyData = Quorvant.HypFramework.Effects.SetupCanvasEffect.ProxyData;
using ProxyEffectType = Quorvant.HypFramework.Effects.SetupCanvasEffect.ProxyEffectType;

namespace Quorvant.Game.Scenes;

/// <summary>
/// The step library at work. A chain fades a panel in, fills a bar, slides a slider, warms the sun and moves, turns
/// and grows a cube; content steps write labels and pictures by ID; a choice canvas asks a question whose three
/// answers branch the chain; a speech bubble types a line; then the ball is pushed through a zone into a wall, a ring
/// of crates appears and a marker parents itself to the spinning pad below it. Relays show the contacts and the
/// level's win or loss (the Win and Lose buttons), triggers fire on a timer and at random, and the Lucky button is
/// guarded by conditions. For screenshots, QUORVANT_EFFECTSTEPS_CLICK_AT (seconds of game time) clicks "Blue".
/// </summary>
public static class EffectStepsScene
{
    public const string NAME = "EffectSteps";

    /// <summary>
    /// Read once, while the question panel is built. Without a value the click time becomes -1,
    /// which ScriptedClick treats as switched off.
    /// </summary>
    private const string CLICK_AT_VARIABLE = "QUORVANT_EFFECTSTEPS_CLICK_AT";

    private static readonly Color BACKGROUND = new(0.08f, 0.1f, 0.16f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);
    private static readonly Color DIM_TEXT = new(0.7f, 0.75f, 0.88f);
    private static readonly Color ACCENT = new(0.98f, 0.75f, 0.22f);
    private static readonly Color PANEL = new(0.16f, 0.18f, 0.27f, 0.94f);
    private static readonly Color BUTTON = new(0.25f, 0.5f, 0.9f);
    /// <summary>
    /// RIGHT and WRONG mark the answers, and they also colour the Win and Lose buttons; RIGHT fills
    /// the loading bar too, so a change shows in those places as well.
    /// </summary>
    private static readonly Color RIGHT = new(0.3f, 0.8f, 0.45f);
    private static readonly Color WRONG = new(0.92f, 0.32f, 0.3f);

    /// <summary>What the scene's parts hand to one another.</summary>
    private sealed class Parts
    {
        /// <summary>
        /// The null! fields are filled in as the build goes on. Reading one before its builder has
        /// run gives a null reference at run time, with no warning from the compiler.
        /// </summary>
        public Canvas Canvas = null!;
        public CompositeEffect Chain = null!;
        public Light Sun = null!;
        public Transform Cube = null!;
        /// <summary>
        /// Empty objects that hold the two poses of the cube's tween; the cube itself is first
        /// placed at the start pose.
        /// </summary>
        public Transform CubeStart = null!;
        public Transform CubeEnd = null!;
        /// <summary>
        /// Parent of the steps that must stay out of the chain. Moving them under the chain would
        /// put them into its sequence.
        /// </summary>
        public SceneObject Actions = null!;
        public SetupCanvasController Question = null!;
        public Sprite Tick = null!;
        public Sprite Cross = null!;
    }

    /// <summary>
    /// Stage must precede the interface builders because it creates Actions, and Interface must
    /// precede ChoiceCanvas and Chain because it supplies the canvas, the tick and cross sprites
    /// and the named objects that Chain looks up.
    /// </summary>
    public static void Build(Scene scene)
    {
        var parts = new Parts();
        Registries();
        Stage(parts);
        Interface(parts);
        ChoiceCanvas(parts);
        SpeechBubble(parts);
        Chain(parts);
        GameFlow(parts);
        ContactsAndTriggers(parts);
        LuckyButton(parts);
    }

    /// <summary>
    /// Puts the controllers for proxy, text, image and light IDs in the scene before the first
    /// component with an ID is added, which is the sun's LightID in Stage.
    /// </summary>
    private static void Registries()
    {
        var registries = new SceneObject("Registries");
        registries.AddComponent<ProxyIDEffectController>();
        registries.AddComponent<TextIDMainController>();
        registries.AddComponent<UIImageIDMainController>();
        registries.AddComponent<LightIDController>();
    }

    private static void Stage(Parts parts)
    {
        StageParts.Ambient(new Color(0.35f, 0.37f, 0.45f));
        RenderSettings.Fog = false;
        var camera = StageParts.MainCamera(new Vector3(0f, 7.5f, -8.5f), new Vector3(0f, 0f, 1.8f), 50f, BACKGROUND);
        GameLoopParts.ManageCamera(camera);
        parts.Sun = StageParts.Sun(Rotations.Euler(50f, 20f, 0f), Color.White, 1.1f);
        parts.Sun.SceneObject.AddComponent<LightID>().ID = "MainDirectionalLight";

        // With a cube one unit on a side, a height of 0.5 centred at y = -0.25 puts the top face
        // at y = 0, so the other objects' y values read as heights above the floor. The ball, for
        // example, has radius 0.45 and starts at y = 0.45, just touching it.
        var floor = ShapeParts.Primitive("Floor", PrimitiveType.Cube, new Vector3(0f, -0.25f, 2f), ShapeParts.Lit(new Color(0.22f, 0.25f, 0.34f), 0.4f));
        floor.Transform.LocalScale = new Vector3(6.4f, 0.5f, 7f);
        floor.AddComponent<BoxCollider>();

        parts.CubeStart = Mark("Cube Start", new Vector3(-2.3f, 0.5f, 4.2f), Quaternion.Identity, 0.8f);
        parts.CubeEnd = Mark("Cube End", new Vector3(-1.5f, 1.1f, 4.2f), Rotations.Euler(0f, 135f, 20f), 1.3f);
        // Position and scale are copied from the start mark, so the move step begins where the
        // cube already stands and there is no jump.
        var cube = ShapeParts.Primitive("Cube", PrimitiveType.Cube, parts.CubeStart.Position, ShapeParts.Lit(new Color(0.35f, 0.75f, 0.95f), 0.6f));
        cube.Transform.LocalScale = parts.CubeStart.LocalScale;
        parts.Cube = cube.Transform;
        parts.Actions = new SceneObject("Actions");
    }

    /// <summary>
    /// Makes an unparented object that carries only a pose. As it has no parent, its local scale is
    /// also its world scale.
    /// </summary>
    private static Transform Mark(string name, Vector3 position, Quaternion rotation, float scale)
    {
        var mark = new SceneObject(name).Transform;
        mark.SetPositionAndRotation(position, rotation);
        mark.LocalScale = new Vector3(scale, scale, scale);
        return mark;
    }

    private static void Interface(Parts parts)
    {
        parts.Canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var root = parts.Canvas.SceneObject;
        InterfaceParts.Title(root, "Quorvant  ·  effect steps", new Vector2(0f, 445f), 30f, TEXT);
        Registered(InterfaceParts.Label(root, "Starting the chain", new Vector2(0f, 405f), new Vector2(520f, 34f), 22f, ACCENT), "Status");

        // Chain finds this panel, the bar and the slider by object name, so renaming one here
        // means renaming it there too.
        var panel = InterfaceParts.Image(root, "Loading Panel", new Vector2(0f, 318f), new Vector2(500f, 120f), PANEL);
        // The group's alpha covers the panel with its children, so the bar and slider stay hidden
        // until the chain's first fade.
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        InterfaceParts.Label(panel.SceneObject, "Loading the level", new Vector2(0f, 36f), new Vector2(460f, 30f), 20f, DIM_TEXT);
        var barBack = InterfaceParts.Image(panel.SceneObject, "Bar Back", new Vector2(0f, 2f), new Vector2(440f, 20f), new Color(0.1f, 0.12f, 0.18f));
        // Position and size are zero because StretchToParent, on the next line, takes the
        // rectangle from the bar's background.
        var bar = InterfaceParts.Image(barBack.SceneObject, "Bar", Vector2.Zero, Vector2.Zero, RIGHT);
        bar.RectLayout.StretchToParent();
        // Only a filled image shows FillAmount as a length; the chain's fill step then grows it
        // from the 0 set here.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var slider = InterfaceParts.Slider(panel.SceneObject, "Slider", new Vector2(0f, -36f), new Vector2(440f, 18f), new Color(0.1f, 0.12f, 0.18f), ACCENT, TEXT);
        slider.Value = 0f;

        var icon = InterfaceParts.Image(root, "Icon", new Vector2(230f, 405f), new Vector2(40f, 40f), TEXT);
        icon.SceneObject.AddComponent<UIImageID>().ID = "Icon";
        // The function says whether a point lies in the shape. Two strokes meet at u = -0.2, where
        // both formulas give v = -0.4: the short one comes from (-0.8, 0.2) and the long one runs
        // on to (0.8, 0.6). Changing one formula alone breaks the corner.
        parts.Tick = SpriteParts.Shape("Tick", static (u, v) => MathF.Abs(v - (u < -0.2f ? -u - 0.6f : u - 0.2f)) < 0.22f && u > -0.8f && u < 0.8f);
        parts.Cross = SpriteParts.Shape("Cross", static (u, v) => (MathF.Abs(u - v) < 0.25f || MathF.Abs(u + v) < 0.25f) && MathF.Abs(u) < 0.8f);
        // A neutral dot of radius about 0.71, shown until an answer's branch swaps in the tick or
        // the cross through the ID "Icon".
        icon.Sprite = SpriteParts.Shape("Dot", static (u, v) => u * u + v * v < 0.5f);
    }

    /// <summary>The question panel: three answers with right-or-wrong markers, faded in and out by registered steps.</summary>
    private static void ChoiceCanvas(Parts parts)
    {
        // The panel is built empty: the chain writes the question and supplies the answer texts
        // when it gets there.
        var panel = InterfaceParts.Image(parts.Canvas.SceneObject, "Question Panel", new Vector2(0f, -20f), new Vector2(480f, 330f), PANEL);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Registered(InterfaceParts.Label(panel.SceneObject, "", new Vector2(0f, 125f), new Vector2(440f, 40f), 26f, TEXT), "Question").Bold = true;
        var question = panel.SceneObject.AddComponent<SetupCanvasController>();
        // The chain's Ask step finds this panel by the same string in CanvasID. The label above
        // also uses "Question", but as a TextID, which is a separate kind of ID.
        question.ID = "Question";
        question.CorrectSprite = parts.Tick;
        question.IncorrectSprite = parts.Cross;
        // Button, label and marker are added to their lists in the same pass, so index i means the
        // same answer in all three. The rows sit at y = 55, -35 and -125, and the count must match
        // the answers listed in Chain.
        for (int i = 0; i < 3; i++)
        {
            var button = InterfaceParts.Button(panel.SceneObject, "", new Vector2(20f, 55f - 90f * i), new Vector2(320f, 70f), BUTTON, TEXT, 28f);
            button.Name = "Answer " + (i + 1);
            var label = new SceneObject("Answer Text", button.Transform).AddComponent<RichTextLabel>();
            label.RectLayout.StretchToParent();
            label.FontSize = 28f;
            label.Color = TEXT;
            // The label covers the whole button, so it must not catch the pointer, or clicks would
            // stop at the text.
            label.RaycastTarget = false;
            question.ButtonList.Add(button);
            question.RichTextList.Add(label);
            // Index 1 is the right answer here and in the chain's CorrectChoiceIndex; change the
            // two together. The marker ends at x = -163 and the button begins at -140, so they do
            // not overlap.
            var marker = InterfaceParts.Image(panel.SceneObject, "Marker " + (i + 1), new Vector2(-185f, 55f - 90f * i), new Vector2(44f, 44f), i == 1 ? RIGHT : WRONG);
            question.ColoredUIImageList.Add(marker);
        }

        // The panel reaches its fades through proxies that know only an ID, while the fades
        // themselves live under Actions.
        question.ShowProxyList.Add(Proxy(panel.SceneObject, Fade(parts, group, "ShowQuestion", 0f, 1f)));
        question.HideProxyList.Add(Proxy(panel.SceneObject, Fade(parts, group, "HideQuestion", 1f, 0f)));
        // Slightly longer than the 0.25 s that Fade gives its tweens, so a fade has time to finish
        // within the wait. Raise this if that duration grows.
        question.ShowHideWaitTime = 0.3f;
        parts.Question = question;

        var click = new SceneObject("Scripted Click").AddComponent<ScriptedClick>();
        // Taken after the loop, when the list is full; index 1 is "Blue". The click is raised
        // straight on the button's event at the given time, whether or not the question is up by
        // then, so the time has to suit the chain's pace.
        click.Target = question.ButtonList[1];
        click.AtSeconds = EnvironmentSettings.Seconds(CLICK_AT_VARIABLE) ?? -1f;
    }

    /// <summary>The bubble: a label that types itself out, shown and hidden by the steps the bubble step finds by ID.</summary>
    private static void SpeechBubble(Parts parts)
    {
        var bubble = InterfaceParts.Image(parts.Canvas.SceneObject, "Speech Bubble", new Vector2(0f, 175f), new Vector2(460f, 90f), new Color(0.98f, 0.97f, 0.92f));
        var group = bubble.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var text = new SceneObject("Bubble Text", bubble.Transform).AddComponent<RichTextLabel>();
        text.RectLayout.StretchToParent();
        text.FontSize = 26f;
        text.Color = new Color(0.12f, 0.13f, 0.2f);
        text.RaycastTarget = false;
        text.SceneObject.AddComponent<TextTypewriter>().CharactersPerSecond = 45f;
        // The chain's bubble step is given neither this ID nor those of the two fades below, so
        // the three strings must stay exactly as the step expects them.
        text.SceneObject.AddComponent<TextID>().ID = "TextIDSpeechBubble";
        Fade(parts, group, "ShowSpeechBubbleUI", 0f, 1f);
        Fade(parts, group, "HideSpeechBubbleUI", 1f, 0f);
    }

    /// <summary>
    /// Adds the steps in the order they are to run, so moving a line here moves the step in the
    /// sequence. Jumps by ID are the exception to that order.
    /// </summary>
    private static void Chain(Parts parts)
    {
        var chainObject = new SceneObject("Effect Chain");
        var chain = chainObject.AddComponent<CompositeEffect>();
        chain.ShowLog = false;
        parts.Chain = chain;
        // The lookups by name rely on Interface having run. The null-forgiving marks silence the
        // compiler only, so a missing object fails here, during the build.
        var panel = SceneManager.FindObject("Loading Panel")!;

        Say(chain, "Status", "Fading the panel in");
        var fade = Step<TweenCanvasGroupAlphaEffect>(chain, "Fade Panel");
        fade.CanvasGroup = panel.GetComponent<CanvasGroup>();
        fade.Duration = 0.35f;
        var fill = Step<TweenImageFillEffect>(chain, "Fill Bar");
        fill.Image = SceneManager.FindObject("Bar")!.GetComponent<Image>();
        fill.Duration = 0.6f;
        fill.Execution = TweenEffectBase.ExecutionType.UseCustomExecuteDelay;
        fill.CustomExecuteDelay = 0.15f;
        var slide = Step<TweenSliderFillEffect>(chain, "Slide");
        slide.Slider = SceneManager.FindObject("Slider")!.GetComponent<Slider>();
        slide.Duration = 0.6f;
        slide.Execution = TweenEffectBase.ExecutionType.ExecuteImmediately;
        var tint = Step<LightColorTweenEffect>(chain, "Warm The Sun");
        // The gradient starts at white, the colour Stage gave the sun, so the tint begins without
        // a jump. The single alpha key keeps alpha at 1 throughout. The step is given no light
        // here; the sun carries its own LightID.
        tint.Gradient.SetKeys(new[] { new GradientColorKey(Color.White, 0f), new GradientColorKey(new Color(1f, 0.78f, 0.55f), 1f) },
            new[] { new GradientAlphaKey(1f, 0f) });
        tint.Duration = 0.8f;
        tint.Execution = TweenEffectBase.ExecutionType.ExecuteImmediately;
        Say(chain, "Status", "Moving, turning and growing the cube");
        var move = Step<TweenPositionRotationScaleEffect>(chain, "Move Cube");
        move.TargetTransform = parts.Cube;
        move.StartTransform = parts.CubeStart;
        move.EndTransform = parts.CubeEnd;
        move.Duration = 0.6f;

        Say(chain, "Status", "A question");
        // Written before the Ask step so that the text is in place when the panel fades in.
        Say(chain, "Question", "Which colour is a clear sky?");
        var ask = Step<SetupCanvasEffect>(chain, "Ask");
        ask.CanvasID = "Question";
        ask.TextList.AddRange(new[] { "Red", "Blue", "Green" });
        ask.UseCustomColoredChoice = true;
        ask.CorrectChoiceIndex = 1;
        // One entry per answer, in the order of TextList. The answer's text doubles as the ID of
        // the step to jump to within this same chain: choosing "Blue", at index 1, goes to the
        // step that Branch registers as "Blue". Rewording an answer therefore means changing the
        // branch ID as well.
        foreach (var answer in new[] { "Red", "Blue", "Green" })
        {
            ask.ProxyDataList.Add(new ProxyData { EffectType = ProxyEffectType.CompositeEffect, CompositeEffect = chain, CompositeEffectStepID = answer });
        }

        // The branches lie one after another in the chain, so each must end with a jump; otherwise
        // the red branch would run on into the blue one. For "Blue" the path is the status line,
        // the tick, then "AfterChoice", passing over the green steps.
        Branch(parts, "Red", "Red? The sky says no.", parts.Cross);
        Branch(parts, "Blue", "Blue: right!", parts.Tick);
        Branch(parts, "Green", "Green? Only in a storm.", parts.Cross);

        var line = Step<ShowSpeechBubbleEffect>(chain, "Speak");
        // The branches' common meeting point. Without this ID their jumps have no target.
        line.ID = "AfterChoice";
        line.TextContent = "Nice pick! Now watch the <b>ball</b>.";
        line.DelayAfterShow = 1f;
        Say(chain, "Status", "Push, ring and ray");
        var act = Step<EventEffect>(chain, "Push Ring And Ray");
        // Ball, Ring and RayMarker are called now, so their objects stand in the scene from the
        // start. Only the returned component's method waits for this step, which sets off all
        // three effects together.
        act.ExecuteEvent.AddBinding(Ball(parts), nameof(RigidbodyAddForceEffect.Execute));
        act.ExecuteEvent.AddBinding(Ring(), nameof(InstantiateInXZCircleEffect.Execute));
        act.ExecuteEvent.AddBinding(RayMarker(), nameof(CastAndParentEffect.Cast));
        Step<DelayEffect>(chain, "Watch").Delay = 1.5f;
        Say(chain, "Status", "Win or lose the level · try your luck");

        // Attached last, when the chain has its full set of steps.
        chainObject.AddComponent<SequenceEffectController>().Effect = chain;
    }

    /// <summary>One answer's branch: a status line and a picture by ID, then a jump to the step after the branches.</summary>
    private static void Branch(Parts parts, string id, string text, Sprite picture)
    {
        // Only the first step of the branch carries the answer's ID, so the jump lands on the
        // status line and the picture and the onward jump follow by order.
        Say(parts.Chain, "Status", text).ID = id;
        var image = Step<SetUIImageIDContentEffect>(parts.Chain, id + " Picture");
        image.UIImageID = "Icon";
        image.Sprite = picture;
        var next = Step<GoToSequenceStepIDEffect>(parts.Chain, id + " Goes On");
        next.CompositeEffect = parts.Chain;
        next.SequenceEffectStepID = "AfterChoice";
    }

    /// <summary>The ball, its push, and the wall and zone it meets; the contacts are written under "Contacts".</summary>
    private static RigidbodyAddForceEffect Ball(Parts parts)
    {
        // The ball travels along x at z = 0.5 and meets the zone, which spans x from -0.3 to 0.7,
        // before the wall, whose near face is at x = 2.2.
        var ball = ShapeParts.Primitive("Ball", PrimitiveType.Sphere, new Vector3(-2.3f, 0.45f, 0.5f), ShapeParts.Lit(new Color(0.95f, 0.55f, 0.4f), 0.7f));
        ball.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>();
        var push = ball.AddComponent<RigidbodyAddForceEffect>();
        // The two forces differ only in x, 4 against 5, so the random choice changes the strength
        // of the push but not its direction, and the ball keeps its line to the wall.
        push.Force = new Vector3(4f, 0f, 0f);
        push.Force2 = new Vector3(5f, 0f, 0f);
        push.UseRandomForce = true;

        var wall = ShapeParts.Primitive("Wall", PrimitiveType.Cube, new Vector3(2.4f, 0.6f, 0.5f), ShapeParts.Lit(new Color(0.75f, 0.45f, 0.9f), 0.5f));
        wall.Transform.LocalScale = new Vector3(0.4f, 1.2f, 2.4f);
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<CustomID>().ID = "Wall";
        var hit = ball.AddComponent<CollisionEnterSceneEvent>();
        // The ball also touches the floor. The filter lets only an object with the ID "Wall" raise
        // the event, so resting on the floor does not report a hit.
        hit.UseCustomIDFilter = true;
        hit.CustomIDList.Add("Wall");
        hit.OnFirstCollisionEnterEvent.AddBinding(Action(parts, "Contacts", "The ball hit the wall!"), nameof(SequenceEffectBase.Execute));

        var zone = ShapeParts.Primitive("Zone", PrimitiveType.Cube, new Vector3(0.2f, 0.02f, 0.5f), ShapeParts.Unlit(new Color(0.3f, 0.8f, 0.45f)));
        zone.Transform.LocalScale = new Vector3(1f, 0.04f, 2.4f);
        // The sensor is a sibling of the flat strip, not its child, so its box does not inherit
        // the strip's 0.04 height. It is 1.2 high and centred at 0.6, reaching from the floor to
        // above the ball.
        var trigger = new SceneObject("Zone Volume", zone.Transform.Parent);
        trigger.Transform.Position = new Vector3(0.2f, 0.6f, 0.5f);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1f, 1.2f, 2.4f);
        volume.IsTrigger = true;
        // The bright strip starts inactive. Its top is at 0.07, above the plain strip's 0.04, so
        // it covers that one when switched on, and its smaller size leaves a border showing.
        var lit = ShapeParts.Primitive("Zone Lit", PrimitiveType.Cube, new Vector3(0.2f, 0.05f, 0.5f), ShapeParts.Unlit(new Color(0.75f, 1f, 0.8f)));
        lit.Transform.LocalScale = new Vector3(0.8f, 0.04f, 2.2f);
        lit.SetActive(false);
        var light = trigger.AddComponent<SceneObjectActivateEffect>();
        light.SceneObjectList.Add(lit);
        var entered = trigger.AddComponent<TriggerEnterSceneEvent>().TriggerEnterEvent;
        entered.AddBinding(Action(parts, "Contacts", "The ball entered the zone"), nameof(SequenceEffectBase.Execute));
        entered.AddBinding(light, nameof(SceneObjectActivateEffect.SetActive), true);
        return push;
    }

    private static InstantiateInXZCircleEffect Ring()
    {
        var templates = new SceneObject("Templates");
        // The inactive parent keeps the template crate out of sight. The crate's own active flag
        // is left on, so copies placed under the active spawner can appear.
        templates.SetActive(false);
        var crate = ShapeParts.Primitive("Crate", PrimitiveType.Cube, Vector3.Zero, ShapeParts.Lit(new Color(0.96f, 0.82f, 0.3f), 0.4f), templates.Transform);
        crate.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.35f);
        var ring = new SceneObject("Ring Spawner").AddComponent<InstantiateInXZCircleEffect>();
        // At y = 0.2 a crate with a half-height of 0.175 sits just clear of the floor.
        ring.Transform.Position = new Vector3(0.3f, 0.2f, 4.6f);
        ring.Template = crate;
        ring.RadiusRange = new Vector2(0.9f, 1.3f);
        ring.InstanceCount = 10;
        ring.OptionalParentTransform = ring.Transform;
        return ring;
    }

    /// <summary>A spinning pad and a marker above it that, once cast, rides along as the pad's child.</summary>
    private static CastAndParentEffect RayMarker()
    {
        var pad = ShapeParts.Primitive("Pad", PrimitiveType.Cylinder, new Vector3(2.1f, 0.1f, 4.2f), ShapeParts.Lit(new Color(0.45f, 0.5f, 0.62f), 0.5f));
        pad.Transform.LocalScale = new Vector3(1.5f, 0.1f, 1.5f);
        // Gives the ray something to hit. The marker hangs 0.5 to the side of the pad's axis,
        // within the box's half-width of 0.75, so it stays over the pad at any angle and circles
        // the axis once parented, one turn in 4 s.
        pad.AddComponent<BoxCollider>();
        pad.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 90f, 0f);
        var marker = ShapeParts.Primitive("Marker", PrimitiveType.Sphere, new Vector3(2.6f, 0.8f, 4.2f), ShapeParts.Glow(new Color(0.3f, 0.9f, 0.95f), new Color(0.1f, 0.4f, 0.45f)));
        marker.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        var cast = marker.AddComponent<CastAndParentEffect>();
        cast.Distance = 3f;
        return cast;
    }

    /// <summary>The game loop behind the Win and Lose buttons; relays write the result and start the next level.</summary>
    private static void GameFlow(Parts parts)
    {
        var states = GameStateSet.Create();
        var gameplayManager = new SceneObject("GameplayManager").AddComponent<GameplayManager>();
        var flow = new SceneObject("Game Flow");
        var play = flow.AddComponent<EffectChangeGameState>();
        play.GameState = states.Setup;
        // Moves the game to the Setup state when the scene starts, without a click.
        var start = flow.AddComponent<EffectConditionEventBase>();
        start.ActivationTriggerType = EffectSelfActivatedBase.TriggerType.Start;
        start.Event.AddBinding(play, nameof(EffectChangeGameState.Execute));

        var root = parts.Canvas.SceneObject;
        Registered(InterfaceParts.Label(root, "Level: playing", new Vector2(0f, -300f), new Vector2(520f, 30f), 22f, TEXT), "Result");
        var winLose = flow.AddComponent<WinLoseGameEffect>();
        InterfaceParts.Button(root, "Win", new Vector2(-170f, -372f), new Vector2(150f, 64f), RIGHT, TEXT, 28f).OnClick.AddBinding(winLose, nameof(WinLoseGameEffect.WinGame));
        InterfaceParts.Button(root, "Lose", new Vector2(0f, -372f), new Vector2(150f, 64f), WRONG, TEXT, 28f).OnClick.AddBinding(winLose, nameof(WinLoseGameEffect.LoseGame));

        // The buttons only report a win or a loss; the label is written by these relays, so a
        // result raised elsewhere would show as well.
        var relay = flow.AddComponent<WinLoseGameEventEffect>();
        relay.OnWin.AddBinding(Action(parts, "Result", "Level won! Next level in a moment"), nameof(SequenceEffectBase.Execute));
        relay.OnLose.AddBinding(Action(parts, "Result", "Level lost. Trying again in a moment"), nameof(SequenceEffectBase.Execute));
        var next = flow.AddComponent<EffectChangeGameState>();
        next.GameState = states.PostOver;
        var later = flow.AddComponent<InvokeTimedTrigger>();
        // This timer must wait for the game-end event. If it ran on enable, it would change the
        // state 1.5 s after the scene starts, with no level finished.
        later.InvokeOnEnable = false;
        later.Delay = 1.5f;
        later.Event.AddBinding(next, nameof(EffectChangeGameState.Execute));
        later.Event.AddBinding(Action(parts, "Result", "Level: playing"), nameof(SequenceEffectBase.Execute));
        // At the end of a game the event starts the timer, and 1.5 s later the state moves to
        // PostOver and the label returns to "Level: playing". The delay leaves the result readable
        // in between.
        flow.AddComponent<GameWinLoseEndEffect>().OnGameEndEvent.AddBinding(later, nameof(InvokeTimedTrigger.TriggerDelayedInvoke));
    }

    /// <summary>The contact line, a one-off timer and a lamp that blinks at random intervals.</summary>
    private static void ContactsAndTriggers(Parts parts)
    {
        var root = parts.Canvas.SceneObject;
        // The ball's writers for "Contacts" were built earlier, in Chain, but they hold only the
        // ID, so the label can be created after them.
        Registered(InterfaceParts.Label(root, "Contacts: none yet", new Vector2(0f, -228f), new Vector2(520f, 30f), 22f, DIM_TEXT), "Contacts");
        Registered(InterfaceParts.Label(root, "Timer: waiting", new Vector2(-30f, -262f), new Vector2(440f, 30f), 22f, DIM_TEXT), "Timer");
        var timer = new SceneObject("Timer").AddComponent<InvokeTimedTrigger>();
        // InvokeOnEnable is left at its default here, unlike the game flow's timer, and nothing
        // else in the scene triggers this one.
        timer.Delay = 2f;
        timer.Event.AddBinding(Action(parts, "Timer", "Timer: fired after 2 s"), nameof(SequenceEffectBase.Execute));

        var lamp = InterfaceParts.Image(root, "Random Lamp", new Vector2(215f, -262f), new Vector2(28f, 28f), ACCENT);
        lamp.Sprite = SpriteParts.Shape("Lamp", static (u, v) => u * u + v * v < 0.9f);
        // The repeater sits on its own object because it switches the lamp's object off; on the
        // lamp it would be disabled along with it and could not light it again.
        var blink = new SceneObject("Random Blink");
        var toggle = blink.AddComponent<SceneObjectActivateEffect>();
        toggle.SceneObjectList.Add(lamp.SceneObject);
        var random = blink.AddComponent<RepeatedRandomTimedEffect>();
        random.LoopDelayRange = new Vector2(0.2f, 0.7f);
        random.StartOnEnable = true;
        random.Event.AddBinding(toggle, nameof(SceneObjectActivateEffect.ToggleActive));
    }

    /// <summary>A button guarded by a coin flip, a cool-down and five tries; a star lights up, through its enable hook, on luck.</summary>
    private static void LuckyButton(Parts parts)
    {
        var root = parts.Canvas.SceneObject;
        var gate = new SceneObject("Lucky Gate").AddComponent<ConditionGate>();
        gate.Tries.LocalCondition = new ExecutionConsumableCountSerializableCondition { StartExecutionCount = 5 };
        // Reset comes after the initializer, once the start count holds 5. The gate checks tries
        // first, then the cool-down, and a refusal by either returns before anything is consumed,
        // so only a real flip, lucky or not, costs a try. After five flips a press gives "Out of
        // tries".
        gate.Tries.LocalCondition.Reset();
        InterfaceParts.Button(root, "Lucky?", new Vector2(170f, -372f), new Vector2(150f, 64f), ACCENT, BACKGROUND, 28f).OnClick
            .AddBinding(gate, nameof(ConditionGate.Try));
        Registered(InterfaceParts.Label(root, "Five tries, one every 0.4 s", new Vector2(-20f, -440f), new Vector2(460f, 30f), 22f, DIM_TEXT), "Luck");

        var star = InterfaceParts.Image(root, "Star", new Vector2(220f, -440f), new Vector2(34f, 34f), ACCENT);
        star.Sprite = SpriteParts.Shape("Star", static (u, v) => MathF.Abs(u) + MathF.Abs(v) < 0.9f || u * u + v * v < 0.2f);
        // Switched off before the enable hook is added, so building the scene does not write
        // "Lucky!".
        star.SceneObject.SetActive(false);
        var shine = star.SceneObject.AddComponent<EffectConditionEventBase>();
        shine.ActivationTriggerType = EffectSelfActivatedBase.TriggerType.OnEnable;
        shine.Event.AddBinding(Action(parts, "Luck", "Lucky!"), nameof(SequenceEffectBase.Execute));
        // Placed on the gate, which stays active, since the star's own object is off much of the
        // time.
        var starSwitch = gate.SceneObject.AddComponent<SceneObjectActivateEffect>();
        starSwitch.SceneObjectList.Add(star.SceneObject);
        // The star is switched off and then on, in that order, because its hook reacts only to
        // becoming enabled. On a second lucky press in a row a star that was still lit would
        // otherwise write nothing. The "Lucky!" text comes from that hook, so no text is bound to
        // OnPassed.
        gate.OnPassed.AddBinding(starSwitch, nameof(SceneObjectActivateEffect.SetInactive));
        gate.OnPassed.AddBinding(starSwitch, nameof(SceneObjectActivateEffect.SetActive), true);
        gate.OnUnlucky.AddBinding(starSwitch, nameof(SceneObjectActivateEffect.SetInactive));
        gate.OnUnlucky.AddBinding(Action(parts, "Luck", "Not this time"), nameof(SequenceEffectBase.Execute));
        gate.OnTooSoon.AddBinding(Action(parts, "Luck", "Too soon, wait a moment"), nameof(SequenceEffectBase.Execute));
        gate.OnOutOfTries.AddBinding(Action(parts, "Luck", "Out of tries"), nameof(SequenceEffectBase.Execute));
    }

    /// <summary>
    /// Parenting to the chain is what makes the object one of its steps, and the order of calls
    /// gives the order of children.
    /// </summary>
    private static T Step<T>(CompositeEffect chain, string name) where T : SequenceEffectBase, new() =>
        new SceneObject(name, chain.Transform).AddComponent<T>();

    /// <summary>A chain step that writes <paramref name="text"/> on the label registered as <paramref name="textId"/>.</summary>
    private static SetTextContentEffect Say(CompositeEffect chain, string textId, string text)
    {
        // Returned so that a caller can add to it, as Branch does with the ID.
        var step = Step<SetTextContentEffect>(chain, "Say " + text);
        step.TextID = textId;
        step.TextContent = text;
        return step;
    }

    /// <summary>The same write outside the chain, for scene events to execute.</summary>
    private static SetTextContentEffect Action(Parts parts, string textId, string text)
    {
        var step = new SceneObject("Write " + text, parts.Actions.Transform).AddComponent<SetTextContentEffect>();
        step.TextID = textId;
        step.TextContent = text;
        return step;
    }

    /// <summary>A registered step (outside the chain) that fades <paramref name="group"/>.</summary>
    private static TweenCanvasGroupAlphaEffect Fade(Parts parts, CanvasGroup group, string id, float from, float to)
    {
        var fade = new SceneObject(id, parts.Actions.Transform).AddComponent<TweenCanvasGroupAlphaEffect>();
        // The ID and Register let proxies and the bubble step find the fade without a reference.
        // The pair below is start and end alpha: (0, 1) shows, (1, 0) hides.
        fade.ID = id;
        fade.Register = true;
        fade.CanvasGroup = group;
        fade.StartEndValue = new Vector2(from, to);
        fade.Duration = 0.25f;
        return fade;
    }

    /// <summary>
    /// Copies the target's ID and keeps no reference, so the target must already have its ID, as
    /// one made by Fade does.
    /// </summary>
    private static ProxyIDEffect Proxy(SceneObject owner, TweenCanvasGroupAlphaEffect target)
    {
        var proxy = new SceneObject("Run " + target.ID, owner.Transform).AddComponent<ProxyIDEffect>();
        proxy.OtherEffectID = target.ID;
        return proxy;
    }

    /// <summary>
    /// Returns the label it was given, so a call can be wrapped around its creation and further
    /// settings chained, as with Bold on the question.
    /// </summary>
    private static TextLabel Registered(TextLabel label, string id)
    {
        label.SceneObject.AddComponent<TextID>().ID = id;
        return label;
    }
}
