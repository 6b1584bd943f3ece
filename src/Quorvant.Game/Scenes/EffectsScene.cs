/*
 * Builds the effect chain demo in code: objects, sounds, interface and two step sequences, wired
 * together by event bindings. Build runs the Add methods in a fixed order, and those after
 * AddStage share one EffectsParts object. At run time a tap or the Run button executes a proxy
 * that releases the waiting step; the main chain then runs its steps, calls the recolour chain
 * through a second proxy, and jumps back to the wait. Links between steps, proxies and haptics are
 * strings such as "WaitForTap", so a changed ID must be changed at both ends.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Platform;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Audio;
using Quorvant.Game.Scenes.Effects;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Effects;
using Quorvant.HypFramework.Feedback;
using Quorvant.HypFramework.Tweens;

namespace Quorvant.Game.Scenes;

/// <summary>
/// An effect chain on a tap: a whoosh, the cube slides across, pulses with a pop, the five tiles recolour one after
/// another to a rising scale of notes (a registered sub-chain run through a proxy), the cube slides back, a gold flash
/// and a chord mark the end, and every step asks for a haptic (listed on screen and in the log). A tap anywhere, the
/// space key or the "Run" button releases the chain; it then waits for the next tap. The slider, the Up and Down keys
/// and M change the stored volume and mute; a piston and a breathing ball move on their own phases meanwhile. For
/// screenshots, the environment variable QUORVANT_EFFECTS_TAP_AT (seconds of game time) taps once by itself.
/// </summary>
public static class EffectsScene
{
    private const string TAP_AT_VARIABLE = "QUORVANT_EFFECTS_TAP_AT";

    private static readonly Color BACKGROUND = new(0.09f, 0.1f, 0.16f);
    private static readonly Color TEXT = new(0.95f, 0.96f, 1f);
    private static readonly Color DIM_TEXT = new(0.7f, 0.75f, 0.88f);
    private static readonly Color TILE_IDLE = new(0.26f, 0.28f, 0.36f);
    private static readonly Color PANEL = new(0.16f, 0.18f, 0.26f);
    private static readonly Color ACCENT = new(0.98f, 0.75f, 0.22f);

    /// <summary>
    /// The length of this array decides how many tiles, notes and recolour steps are built.
    /// TILE_NOTES is read with the same index, so it needs at least as many entries, or
    /// AddRecolourChain goes out of range.
    /// </summary>
    private static readonly Color[] TILE_COLORS =
    {
        new(0.93f, 0.3f, 0.32f), new(0.98f, 0.62f, 0.2f), new(0.96f, 0.86f, 0.25f), new(0.3f, 0.8f, 0.45f), new(0.3f, 0.55f, 0.98f),
    };

    // Positions in the major scale of the note each tile plays: C, E, G, B, C.
    private static readonly int[] TILE_NOTES = { 0, 2, 4, 6, 7 };

    /// <summary>
    /// The order matters: the properties of EffectsParts start as null, and a step that reads one
    /// too early would bind to or dereference null. AddInterface needs Audio, AddRecolourChain
    /// needs Tiles, Notes and TileHaptic, AddChain needs the movers, sounds and Flash, and
    /// AddTapRelease needs the Hud that AddChain creates.
    /// </summary>
    public static void Build(Scene scene)
    {
        LocalizationParts.Manager();
        AddStage();
        var parts = new EffectsParts();
        AddSoundAndHaptics(parts);
        AddStageObjects(parts);
        AddInterface(parts);
        AddRecolourChain(parts);
        AddChain(parts);
        AddTapRelease(parts);
    }

    private static void AddStage()
    {
        StageParts.Ambient(new Color(0.36f, 0.38f, 0.45f));
        // Set explicitly because RenderSettings is static and EngineDemoScene turns fog on.
        RenderSettings.Fog = false;
        // Logging belongs to the recording device; with another device this is skipped, and the
        // haptics readout keeps its initial text.
        if (Haptics.Device is RecordingHapticsDevice haptics) haptics.LogRequests = true;

        StageParts.MainCamera(new Vector3(0f, 3f, -12.5f), new Vector3(0f, -1.8f, 0f), 45f, BACKGROUND);
        StageParts.Sun(Rotations.Euler(45f, 30f, 0f), Color.White, 1.1f);
    }

    /// <summary>Sound and haptics services: music, the effect sounds and one haptic invoker per kind.</summary>
    private static void AddSoundAndHaptics(EffectsParts parts)
    {
        var audioObject = new SceneObject("AudioManager");
        parts.Audio = audioObject.AddComponent<AudioManager>();
        var music = new SceneObject("Music", audioObject.Transform).AddComponent<AudioSource>();
        music.Clip = SynthesizedClips.Pad("Pad", 4f, 130.81f, 196f, 261.63f, 329.63f);
        music.Loop = true;
        parts.Audio.AudioSourceMusic = music;
        parts.Audio.AudioSourceEffects = new SceneObject("Effects", audioObject.Transform).AddComponent<AudioSource>();

        new SceneObject("VibrationManager").AddComponent<VibrationManager>();
        var emitter = new SceneObject("VibrationEmitController").AddComponent<VibrationEmitController>();
        // One time limit covers the whole emitter, so haptics asked for close together compete.
        // The tiles are 0.15 s apart, beyond the 0.1 s spacing, and therefore keep theirs.
        emitter.UseGlobalTimeLimitBetweenVibrations = true;
        emitter.VibrationDataList.Add(new VibrationEmitController.VibrationData { ID = "Tap", HapticType = HapticType.Selection });
        emitter.VibrationDataList.Add(new VibrationEmitController.VibrationData { ID = "Pulse", HapticType = HapticType.MediumImpact });
        emitter.VibrationDataList.Add(new VibrationEmitController.VibrationData { ID = "Tile", HapticType = HapticType.LightImpact });
        var haptic = new SceneObject("Haptics");
        // The IDs passed here must equal those in VibrationDataList above, as these invokers are
        // given an ID and no haptic type.
        parts.TapHaptic = Invoker(haptic, "Tap");
        parts.PulseHaptic = Invoker(haptic, "Pulse");
        parts.TileHaptic = Invoker(haptic, "Tile");
        parts.SuccessHaptic = haptic.AddComponent<VibrationEmitInvoker>();
        // Carries its haptic type itself, so it has no entry in the emitter's list.
        parts.SuccessHaptic.UseID = false;
        parts.SuccessHaptic.HapticType = HapticType.Success;

        var sounds = new SceneObject("Sounds");
        parts.Whoosh = Player(sounds, SynthesizedClips.Whoosh(), -1f);
        parts.Pop = Player(sounds, SynthesizedClips.Pop(), -1f);
        parts.Chord = Player(sounds, SynthesizedClips.Chord("Success", 523.25f, 659.25f, 783.99f, 1046.5f), 0.9f);

        new SceneObject("ProxyIDEffectController").AddComponent<ProxyIDEffectController>();
    }

    /// <summary>The stage: a floor, two pads with the cube sliding between them, a piston and a breathing ball.</summary>
    private static void AddStageObjects(EffectsParts parts)
    {
        var floor = ShapeParts.Primitive("Floor", PrimitiveType.Plane, new Vector3(0f, -0.6f, 1f), ShapeParts.Lit(new Color(0.2f, 0.23f, 0.32f), 0.5f));
        floor.Transform.LocalScale = new Vector3(0.64f, 1f, 0.4f);
        var leftPad = Pad("Left Pad", new Vector3(-1.8f, -0.5f, 0f));
        var rightPad = Pad("Right Pad", new Vector3(1.8f, -0.5f, 0f));

        var cube = ShapeParts.Primitive("Cube", PrimitiveType.Cube, new Vector3(-1.8f, 0f, 0f), ShapeParts.Lit(new Color(0.35f, 0.75f, 0.95f), 0.5f));
        cube.Transform.LocalScale = new Vector3(0.7f, 0.7f, 0.7f);
        parts.Pulse = cube.AddComponent<RestartableScaleTween>();
        parts.Pulse.TargetTransform = cube.Transform;
        // Repeats the cube's LocalScale from above. The curve starts and ends at 1, so a finished
        // pulse leaves the cube at this size; change both scales together.
        parts.Pulse.BaseScale = new Vector3(0.7f, 0.7f, 0.7f);
        parts.Pulse.Curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.35f, 1.45f), new Keyframe(1f, 1f));
        parts.Pulse.Duration = 0.35f;
        // Both movers drive the same transform, so they must not be enabled together. Mover
        // returns them disabled, and PositioningStep enables one for its own step and disables it
        // on completion.
        parts.MoveRight = Mover(cube, leftPad.Transform, rightPad.Transform);
        parts.MoveBack = Mover(cube, rightPad.Transform, leftPad.Transform);

        var piston = ShapeParts.Primitive("Piston", PrimitiveType.Cube, new Vector3(0f, -0.35f, 2.2f), ShapeParts.Lit(new Color(0.75f, 0.45f, 0.9f), 0.5f));
        piston.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var push = piston.AddComponent<TweenAxisPositionDelayed>();
        push.TargetTransform = piston.Transform;
        push.Axis = Vector3.UnitY;
        push.Offset = 1.2f;
        // The four times add up to a cycle of 0.45 + 0.3 + 0.6 + 0.5 = 1.85 s, independent of the
        // chain.
        push.DurationForward = 0.45f;
        push.DurationForwardWait = 0.3f;
        push.DurationBackward = 0.6f;
        push.DurationBackwardWait = 0.5f;

        var ball = ShapeParts.Primitive("Breathing Ball", PrimitiveType.Sphere, new Vector3(0f, 1.5f, 1.2f), ShapeParts.Lit(new Color(0.95f, 0.55f, 0.4f), 0.5f));
        ball.Transform.LocalScale = Vector3.Zero;
        var breathe = ball.AddComponent<TwoPhaseScaleTween>();
        breathe.TargetTransform = ball.Transform;
        breathe.InitialDelay = 0.2f;
        breathe.InitialDuration = 0.5f;
        breathe.StartScale = new Vector3(0.6f, 0.6f, 0.6f);
        breathe.EndScale = new Vector3(0.72f, 0.72f, 0.72f);
        breathe.Duration = 0.7f;
        breathe.StartOnEnable = true;
    }

    /// <summary>The interface: the step caption, the tiles with their notes, the flash bar, the haptics log, volume, mute and "Run".</summary>
    private static void AddInterface(EffectsParts parts)
    {
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        Label(canvas.SceneObject, "Title", "Quorvant  ·  effect chain", new Vector2(0f, 430f), new Vector2(520f, 50f), 34f, TEXT).Bold = true;
        parts.StepLabel = Label(canvas.SceneObject, "Step", "Tap anywhere (or press Space) to run the chain", new Vector2(0f, 380f),
            new Vector2(520f, 40f), 22f, ACCENT);

        parts.Tiles = new Image[TILE_COLORS.Length];
        parts.Notes = new PlayAudioCustomPitchEffect[TILE_COLORS.Length];
        var pluck = SynthesizedClips.Pluck("Pluck", 523.25f);
        for (int i = 0; i < parts.Tiles.Length; i++)
        {
            // Tiles are 80 wide and 100 apart, centred on 0 for five of them: i = 0 gives x =
            // -200, i = 4 gives 200. Another number of tiles would need another start value to
            // stay centred.
            parts.Tiles[i] = UIImage(canvas.SceneObject, "Tile " + (i + 1), new Vector2(-200f + 100f * i, -20f), new Vector2(80f, 80f), TILE_IDLE);
            // AddRecolourChain looks this component up again with GetComponent, so it has to sit
            // on the tile's own object. The tween goes from white to the tile's colour, not from
            // TILE_IDLE, which makes the tile flare up first.
            var tint = parts.Tiles[i].SceneObject.AddComponent<RestartableImageColorTween>();
            tint.Image = parts.Tiles[i];
            tint.StartColor = Color.White;
            tint.EndColor = TILE_COLORS[i];
            tint.Duration = 0.3f;
            parts.Notes[i] = Note(parts.Tiles[i].SceneObject, pluck);
        }

        // Takes the accent colour with alpha 0, so the bar is invisible until the Success step
        // starts the tween. The tween runs alpha from 1 to 0 in 0.8 s and so ends in the same
        // invisible state.
        var flashImage = UIImage(canvas.SceneObject, "Flash", new Vector2(0f, -78f), new Vector2(500f, 14f), new Color(ACCENT.R, ACCENT.G, ACCENT.B, 0f));
        parts.Flash = flashImage.SceneObject.AddComponent<RestartableImageAlphaTween>();
        parts.Flash.Image = flashImage;
        parts.Flash.StartEndAlphaValue = new Vector2(1f, 0f);
        parts.Flash.Duration = 0.8f;
        parts.Flash.Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        parts.HapticsLabel = Label(canvas.SceneObject, "Haptics Log", "Haptics\nnone yet", new Vector2(0f, -165f), new Vector2(440f, 110f), 20f, DIM_TEXT);
        parts.VolumeLabel = Label(canvas.SceneObject, "Volume", "Volume", new Vector2(0f, -285f), new Vector2(440f, 36f), 26f, TEXT);
        parts.Slider = VolumeSlider(canvas.SceneObject, new Vector2(0f, -330f));
        // Dragging the slider calls ChangeVolume with the new value; the HUD hears of the change
        // from the manager and writes it back without notifying, so the loop ends there.
        parts.Slider.OnValueChanged.AddBinding(parts.Audio, nameof(AudioManager.ChangeVolume));
        parts.Toggle = SoundToggle(canvas.SceneObject, new Vector2(-110f, -398f));
        parts.Toggle.OnValueChanged.AddBinding(parts.Audio, nameof(AudioManager.SetIsUnmuted));
        parts.Run = LocalizationParts.Localize(InterfaceParts.Button(canvas.SceneObject, "Run", new Vector2(110f, -398f), new Vector2(180f, 60f), new Color(0.25f, 0.55f, 0.9f), TEXT, 28f));
        var click = parts.Run.SceneObject.AddComponent<PlayAudioOnButtonClick>();
        click.Button = parts.Run;
        click.Data.Clip = SynthesizedClips.Click();
        click.Data.OverrideVolume = 0.8f;
        LocalizationParts.Localize(Label(canvas.SceneObject, "Keys", "Up / Down: volume   ·   M: mute", new Vector2(0f, -450f), new Vector2(440f, 30f), 18f, DIM_TEXT));
    }

    /// <summary>The recolour sub-chain: registered by ID and run through a proxy, which restarts it each time.</summary>
    private static void AddRecolourChain(EffectsParts parts)
    {
        // Has no SequenceEffectController of its own: the "Recolour Tiles" proxy in AddChain
        // starts it, finding it by this ID.
        var recolourChain = new SceneObject("Recolour").AddComponent<CompositeEffect>();
        recolourChain.ID = "Recolour";
        recolourChain.Register = true;
        recolourChain.ShowLog = false;
        recolourChain.CacheInEnable = true;
        for (int i = 0; i < parts.Tiles.Length; i++)
        {
            var tileStep = Step<EventEffect>(recolourChain, "Tile " + (i + 1));
            tileStep.ExecuteEvent.AddBinding(parts.Tiles[i].GetComponent<RestartableImageColorTween>()!, nameof(RestartableImageColorTween.StartTween));
            tileStep.ExecuteEvent.AddBinding(parts.Notes[i], nameof(PlayAudioCustomPitchEffect.PlayScaleOffset), TILE_NOTES[i]);
            tileStep.ExecuteEvent.AddBinding(parts.TileHaptic, nameof(VibrationEmitInvoker.Vibrate));
            // A beat also follows the last tile, so the sub-chain takes 5 × 0.15 = 0.75 s. The
            // tint lasts 0.3 s, twice the beat, so neighbouring tiles overlap and the last one is
            // still changing when the sub-chain ends.
            Step<DelayEffect>(recolourChain, "Beat " + (i + 1)).Delay = 0.15f;
        }
    }

    /// <summary>The chain itself: waits for a tap, runs, and jumps back to the wait.</summary>
    private static void AddChain(EffectsParts parts)
    {
        // Steps run in the order they are created here. From release to unlocking, a run takes
        // about 0.8 s slide + 0.3 s hold + 0.75 s tiles + 0.8 s slide + 0.6 s cool down = 3.25 s;
        // the event steps add no waiting of their own.
        var chainObject = new SceneObject("Effect Chain");
        var chain = chainObject.AddComponent<CompositeEffect>();
        chain.ShowLog = false;
        parts.Hud = new SceneObject("HUD").AddComponent<EffectsHud>();

        var waitForTap = Step<ExternallyEnabledEffect>(chain, "Wait For Tap");
        // This ID has two users: the tap proxy, which releases the step, and the "Loop" step,
        // which jumps back to it.
        waitForTap.ID = "WaitForTap";
        waitForTap.Register = true;
        Show(parts.Hud, waitForTap, "Tap anywhere (or press Space) to run the chain");

        var start = Step<EventEffect>(chain, "Start");
        // Closes the gate as soon as the run begins, so that taps during the run do not release
        // the next wait. "Unlock Tap" opens it again; without that counterpart the wait could not
        // be passed a second time.
        start.ExecuteEvent.AddBinding(waitForTap, nameof(ExternallyEnabledEffect.SetCanContinue), false);
        start.ExecuteEvent.AddBinding(parts.Whoosh, nameof(PlayAudioEffect.Play));
        start.ExecuteEvent.AddBinding(parts.TapHaptic, nameof(VibrationEmitInvoker.Vibrate));

        var right = Step<PositioningStep>(chain, "Move Right");
        right.Mover = parts.MoveRight;
        Show(parts.Hud, right, "Sliding across");

        var pulseStep = Step<EventEffect>(chain, "Pulse");
        pulseStep.ExecuteEvent.AddBinding(parts.Pulse, nameof(RestartableScaleTween.StartScale));
        pulseStep.ExecuteEvent.AddBinding(parts.Pop, nameof(PlayAudioEffect.Play));
        pulseStep.ExecuteEvent.AddBinding(parts.PulseHaptic, nameof(VibrationEmitInvoker.Vibrate));
        Show(parts.Hud, pulseStep, "Pulse!");

        // The pulse step ends in the frame it starts, so this delay is what separates the pulse
        // from the recolouring. At 0.3 s it is a little shorter than the 0.35 s pulse, whose tail
        // overlaps the first tile.
        Step<DelayEffect>(chain, "Hold").Delay = 0.3f;

        var recolour = Step<ProxyIDEffect>(chain, "Recolour Tiles");
        recolour.OtherEffectID = "Recolour";
        recolour.ResetIfComposite = true;
        Show(parts.Hud, recolour, "Recolouring the tiles");

        var back = Step<PositioningStep>(chain, "Move Back");
        back.Mover = parts.MoveBack;
        Show(parts.Hud, back, "Sliding back");

        var pulseAgain = Step<EventEffect>(chain, "Pulse Again");
        pulseAgain.ExecuteEvent.AddBinding(parts.Pulse, nameof(RestartableScaleTween.StartScale));
        pulseAgain.ExecuteEvent.AddBinding(parts.Pop, nameof(PlayAudioEffect.Play));

        // Runs in the same frame as the second pulse, which therefore has no haptic: the emitter spaces haptics by 0.1 s.
        var success = Step<EventEffect>(chain, "Success");
        success.ExecuteEvent.AddBinding(parts.Flash, nameof(RestartableImageAlphaTween.StartTween));
        success.ExecuteEvent.AddBinding(parts.Chord, nameof(PlayAudioEffect.Play));
        success.ExecuteEvent.AddBinding(parts.SuccessHaptic, nameof(VibrationEmitInvoker.Vibrate));
        Show(parts.Hud, success, "Done!");

        // Shorter than the 0.8 s flash, so a quick tap can start the next run while the bar is
        // still fading.
        Step<DelayEffect>(chain, "Cool Down").Delay = 0.6f;
        // Must come before "Loop": the gate is opened first, and the chain then jumps back to the
        // wait.
        Step<EventEffect>(chain, "Unlock Tap").ExecuteEvent.AddBinding(waitForTap, nameof(ExternallyEnabledEffect.SetCanContinue), true);
        var loop = Step<GoToSequenceStepIDEffect>(chain, "Loop");
        loop.CacheCompositeEffect = true;
        loop.SequenceEffectStepID = "WaitForTap";

        chainObject.AddComponent<SequenceEffectController>().Effect = chain;
    }

    /// <summary>A tap (outside the interface), the space key or the button releases the waiting step through a proxy; the HUD gets its labels and controls.</summary>
    private static void AddTapRelease(EffectsParts parts)
    {
        // One proxy serves the tap, the space key and the button. ContinueOtherEffect makes
        // Execute release the waiting step instead of running it as a new effect.
        var tapProxy = new SceneObject("Tap Proxy").AddComponent<ProxyIDEffect>();
        tapProxy.OtherEffectID = "WaitForTap";
        tapProxy.ContinueOtherEffect = true;
        var tapInput = new SceneObject("Tap Input").AddComponent<TapToRelease>();
        // A null result becomes -1, which TapToRelease treats as no automatic tap; with 0 or more
        // it taps once and then sets the field to -1 itself.
        tapInput.AutoTapAtSeconds = EnvironmentSettings.Seconds(TAP_AT_VARIABLE) ?? -1f;
        tapInput.OnTap.AddBinding(tapProxy, nameof(SequenceEffectBase.Execute));
        // TapToRelease ignores touches over the interface, so a press on the button comes in
        // through this binding.
        parts.Run.OnClick.AddBinding(tapProxy, nameof(SequenceEffectBase.Execute));

        // These must be set before the HUD's Start, which draws the volume at once: a label or
        // slider assigned later would stay unfilled until the next volume change.
        parts.Hud.StepLabel = parts.StepLabel;
        parts.Hud.HapticsLabel = parts.HapticsLabel;
        parts.Hud.VolumeLabel = parts.VolumeLabel;
        parts.Hud.VolumeSlider = parts.Slider;
        parts.Hud.SoundToggle = parts.Toggle;
    }

    /// <summary>What the building steps hand on to the later ones, filled in the order the steps run.</summary>
    private sealed class EffectsParts
    {
        public AudioManager Audio { get; set; } = null!;
        public VibrationEmitInvoker TapHaptic { get; set; } = null!;
        public VibrationEmitInvoker PulseHaptic { get; set; } = null!;
        public VibrationEmitInvoker TileHaptic { get; set; } = null!;
        public VibrationEmitInvoker SuccessHaptic { get; set; } = null!;
        public PlayAudioEffect Whoosh { get; set; } = null!;
        public PlayAudioEffect Pop { get; set; } = null!;
        public PlayAudioEffect Chord { get; set; } = null!;
        public RestartableScaleTween Pulse { get; set; } = null!;
        public GenericPositioningController MoveRight { get; set; } = null!;
        public GenericPositioningController MoveBack { get; set; } = null!;
        public TextLabel StepLabel { get; set; } = null!;
        public Image[] Tiles { get; set; } = null!;
        public PlayAudioCustomPitchEffect[] Notes { get; set; } = null!;
        public RestartableImageAlphaTween Flash { get; set; } = null!;
        public TextLabel HapticsLabel { get; set; } = null!;
        public TextLabel VolumeLabel { get; set; } = null!;
        public Slider Slider { get; set; } = null!;
        public Toggle Toggle { get; set; } = null!;
        public Button Run { get; set; } = null!;
        public EffectsHud Hud { get; set; } = null!;
    }

    /// <summary>
    /// Makes the step a child object of the chain, so the order of the calls is the order of the
    /// children.
    /// </summary>
    private static T Step<T>(CompositeEffect chain, string name) where T : SequenceEffectBase, new() =>
        new SceneObject(name, chain.Transform).AddComponent<T>();

    /// <summary>
    /// Adds to both lists in one place, because EffectsHud pairs them by index; a step without a
    /// text would make its Start fail.
    /// </summary>
    private static void Show(EffectsHud hud, SequenceEffectBase step, string text)
    {
        hud.Steps.Add(step);
        hud.StepTexts.Add(text);
    }

    private static VibrationEmitInvoker Invoker(SceneObject owner, string id)
    {
        var invoker = owner.AddComponent<VibrationEmitInvoker>();
        invoker.ID = id;
        return invoker;
    }

    private static PlayAudioEffect Player(SceneObject owner, AudioClip clip, float volumeScale)
    {
        var player = new SceneObject(clip.Name, owner.Transform).AddComponent<PlayAudioEffect>();
        player.Clip = clip;
        player.VolumeScale = volumeScale;
        return player;
    }

    /// <summary>A pitched player on its own source, which follows the master volume.</summary>
    private static PlayAudioCustomPitchEffect Note(SceneObject owner, AudioClip clip)
    {
        // Each tile has its own source, so setting the pitch for one note leaves alone the
        // previous tile's note, which may still be ringing.
        var source = owner.AddComponent<AudioSource>();
        owner.AddComponent<AudioSourceScaleVolumeBySettings>().AudioSource = source;
        var note = owner.AddComponent<PlayAudioCustomPitchEffect>();
        note.AudioSource = source;
        note.AudioClip = clip;
        return note;
    }

    private static GenericPositioningController Mover(SceneObject obj, Transform from, Transform to)
    {
        var mover = obj.AddComponent<GenericPositioningController>();
        mover.IsScreenSpace = false;
        mover.MyTransform = obj.Transform;
        mover.Duration = 0.8f;
        mover.UseStartTransform = true;
        mover.StartTransform = from;
        // Lifts the path 0.5 above the pad: a pad at y = -0.5 puts the cube at y = 0, the height
        // it was created at. The end offset must match, or the slide would slope.
        mover.StartPositionOffset = new Vector3(0f, 0.5f, 0f);
        mover.UseEndTransform = true;
        mover.EndTransform = to;
        mover.EndPositionOffset = new Vector3(0f, 0.5f, 0f);
        // Stays disabled until its step comes, since enabling a mover starts it.
        mover.Enabled = false;
        return mover;
    }

    /// <summary>A landing pad that rises into place when the scene starts.</summary>
    private static SceneObject Pad(string name, Vector3 position)
    {
        var pad = ShapeParts.Primitive(name, PrimitiveType.Cylinder, position, ShapeParts.Lit(new Color(0.45f, 0.48f, 0.6f), 0.5f));
        pad.Transform.LocalScale = new Vector3(1.1f, 0.15f, 1.1f);
        var rise = pad.AddComponent<ChangeYByTime>();
        rise.MyTransform = pad.Transform;
        rise.YCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        rise.CurveTime = 0.8f;
        rise.MaxCurveTime = 0.8f;
        return pad;
    }

    private static Image UIImage(SceneObject parent, string name, Vector2 position, Vector2 size, Color color) =>
        InterfaceParts.Image(parent, name, position, size, color);

    private static TextLabel Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = InterfaceParts.Label(parent, text, position, size, fontSize, color);
        label.Name = name;
        return label;
    }

    private static Slider VolumeSlider(SceneObject parent, Vector2 position) =>
        InterfaceParts.Slider(parent, "Volume Slider", position, new Vector2(400f, 26f), PANEL, ACCENT, TEXT);

    private static Toggle SoundToggle(SceneObject parent, Vector2 position)
    {
        var back = UIImage(parent, "Sound Toggle", position, new Vector2(180f, 60f), PANEL);
        var box = UIImage(back.SceneObject, "Box", new Vector2(-55f, 0f), new Vector2(36f, 36f), TEXT);
        // Box and check ignore presses so that these reach the back image, whose object holds the
        // Toggle.
        box.RaycastTarget = false;
        var check = UIImage(box.SceneObject, "Check", Vector2.Zero, new Vector2(22f, 22f), ACCENT);
        check.RaycastTarget = false;
        LocalizationParts.Localize(Label(back.SceneObject, "Sound Label", "Sound", new Vector2(22f, 0f), new Vector2(110f, 60f), 26f, TEXT)).Bold = true;
        var toggle = back.SceneObject.AddComponent<Toggle>();
        // The on or off state is not set here; EffectsHud takes it from the AudioManager in
        // ShowVolume.
        toggle.Checkmark = check;
        return toggle;
    }
}
