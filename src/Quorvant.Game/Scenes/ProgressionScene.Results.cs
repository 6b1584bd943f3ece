/*
 * Creates what the player meets once a level ends, and the sounds, vibration and blinking of the
 * whole game. ResultScreens fills the won and lost screens made by Interface, Rewards builds a
 * separate canvas, and Feedback adds the audio objects and the ring under the runner. The ranking
 * and star controllers stand outside the screens they write to, since a screen is shown only in
 * its own states. Both result screens are left through the PostOver state. The state set, screens,
 * disc and runner must already be on the stage.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Audio;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.Game.Audio;
using Quorvant.Game.Scenes.Progression;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Feedback;

namespace Quorvant.Game.Scenes;

/// <summary>The screens after a level (the race ranking, the skin reward) and the sounds, haptics and blinks that accompany the game.</summary>
public static partial class ProgressionScene
{
    private static void ResultScreens(Stage stage)
    {
        InterfaceParts.Backdrop(stage.Won, PANEL);
        InterfaceParts.Title(stage.Won, "Level complete!", new Vector2(0f, 320f), 48f, TEXT);
        CompletionStars(stage);
        // The ranking is written when the level stops, before the won screen shows: it listens from an object that is always active.
        var race = new SceneObject("RaceLeaderboard");
        var board = race.AddComponent<RaceLeaderboardManagerUI>();
        // The provider sits on the same object as the board, so it stays active with it while the
        // won screen is hidden.
        board.DataProvider = race.AddComponent<RaceBots>();
        for (int i = 0; i < 4; i++)
        {
            var rowCanvas = new SceneObject("Rank" + i, stage.Won.Transform);
            rowCanvas.AddComponent<RectLayout>().AnchoredPosition = new Vector2(0f, 120f - 60f * i);
            var element = rowCanvas.AddComponent<RaceLeaderboardElementUI>();
            // Created before the two texts of the row, so the mark is drawn behind them.
            var mark = new SceneObject("PlayerMark", rowCanvas.Transform).AddComponent<Canvas>();
            InterfaceParts.Image(mark.SceneObject, "Mark", Vector2.Zero, new Vector2(320f, 50f), new Color(0.22f, 0.68f, 0.36f, 0.5f));
            // Off at first, so no row looks like the player's before the ranking is written.
            mark.Enabled = false;
            element.PlayerSelectionCanvas = mark;
            // The place is fixed per row, from "1." to "4.", and is not handed to the element: a
            // new ranking changes the names, not the numbers.
            Label(rowCanvas, "Place", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".", new Vector2(-120f, 0f), new Vector2(60f, 40f), 30f, DIM, TextAlignment.MiddleRight);
            element.NameText = Label(rowCanvas, "Name", "-", new Vector2(20f, 0f), new Vector2(200f, 40f), 30f, TEXT, TextAlignment.MiddleLeft);
            // Rows are added from top to bottom, so list position 0 is the row that reads "1.".
            board.RaceLeaderboardElementUIList.Add(element);
        }

        // The binding names its method as a string; nameof keeps that string correct when the
        // method is renamed.
        InterfaceParts.Button(stage.Won, "Next", new Vector2(0f, -250f), new Vector2(300f, 90f), GREEN, TEXT).OnClick
            .AddBinding(stage.States.PostOver, nameof(State.ChangeToThisState));
        InterfaceParts.Backdrop(stage.Lost, PANEL);
        InterfaceParts.Title(stage.Lost, "Out of lives", new Vector2(0f, 120f), 48f, TEXT);
        InterfaceParts.Button(stage.Lost, "Try again", new Vector2(0f, -150f), new Vector2(300f, 90f), RED, TEXT).OnClick
            .AddBinding(stage.States.PostOver, nameof(State.ChangeToThisState));
    }

    // Over the won screen's backdrop: a dim star for each one to earn, lit by the star drawn on it when earned. The
    // count is set as the level is won, before the won screen shows: the view listens from an object that is always active.
    private static void CompletionStars(Stage stage)
    {
        var stars = new SceneObject("Stars").AddComponent<CompletionStarsController>();
        var starsView = stars.SceneObject.AddComponent<CompletionStarsView>();
        var sprite = SpriteParts.Star("Star");
        for (int i = 0; i < 3; i++)
        {
            // The slots stand at x -80, 0 and 80. Three of them match the upper limit of 3 that
            // WinProgress puts on the star count.
            var slot = InterfaceParts.Image(stage.Won, "StarSlot" + i, new Vector2(-80f + 80f * i, 230f), new Vector2(64f, 64f), TRACK);
            slot.Sprite = sprite;
            // Same sprite, same size and no offset from its slot, so a lit star covers the dim one
            // exactly.
            var star = InterfaceParts.Image(slot.SceneObject, "Star" + i, Vector2.Zero, new Vector2(64f, 64f), GOLD);
            star.Sprite = sprite;
            starsView.StarImageList.Add(star);
        }

        // WinProgress sits on the runner because it launches the coins from its own position.
        stage.Runner.AddComponent<WinProgress>().Stars = stars;
    }

    private static void Rewards(Stage stage)
    {
        var canvas = new SceneObject("RewardScreen").AddComponent<Canvas>();
        // Above the skin shop at 2 and the station panel at 5, so the reward screen covers both.
        canvas.SortOrder = 8;
        InterfaceParts.Backdrop(canvas.SceneObject, PANEL);
        InterfaceParts.Title(canvas.SceneObject, "Pick a reward!", new Vector2(0f, 260f), 48f, GOLD);
        var rewards = canvas.SceneObject.AddComponent<PostGameplayRewardManager>();
        rewards.RewardChoiceCanvas = canvas;
        for (int i = 0; i < 3; i++)
        {
            var tile = Tile(canvas.SceneObject, "Reward" + i, new Color(0.2f, 0.24f, 0.4f), string.Empty);
            // Tile creates every tile at the centre; this spreads them to x -160, 0 and 160.
            tile.RectLayout.AnchoredPosition = new Vector2(-160f + 160f * i, 60f);
            var view = tile.SceneObject.AddComponent<RewardButtonView>();
            view.Button = tile.SceneObject.AddComponent<Button>();
            view.Button.OnClick.AddBinding(view, nameof(RewardButtonView.Click));
            view.HiddenImage = InterfaceParts.Image(tile.SceneObject, "Hidden", Vector2.Zero, new Vector2(70f, 70f), GOLD);
            view.HiddenImage.Sprite = stage.Disc;
            view.HiddenImage.RaycastTarget = false;
            // The question mark is a child of the hidden image, so both vanish together when the
            // reward is revealed.
            InterfaceParts.Label(view.HiddenImage.SceneObject, "?", Vector2.Zero, new Vector2(70f, 70f), 48f, new Color(0.3f, 0.2f, 0f)).Bold = true;
            view.RevealedImage = InterfaceParts.Image(tile.SceneObject, "Revealed", Vector2.Zero, new Vector2(70f, 70f), Color.White);
            view.RevealedImage.RaycastTarget = false;
            // The shop gives its swatch a shop button; here the swatch gets the reward manager and
            // the tile's view instead.
            var swatch = tile.SceneObject.AddComponent<SkinSwatch>();
            swatch.Target = view.RevealedImage;
            swatch.Rewards = rewards;
            swatch.RewardButton = view;
            rewards.RewardButtonsList.Add(view);
        }

        canvas.SceneObject.AddComponent<RewardSkinSelection>().Rewards = rewards;
        rewards.SkipButton = InterfaceParts.Button(canvas.SceneObject, "Skip", new Vector2(0f, -200f), new Vector2(260f, 80f), TRACK, TEXT);
        // Continue has the same place and size as Skip, so only one of them should be visible at a
        // time; with both shown, Continue lies on top.
        rewards.ContinueButton = InterfaceParts.Button(canvas.SceneObject, "Continue", new Vector2(0f, -200f), new Vector2(260f, 80f), GREEN, TEXT);
    }

    private static void Feedback(Stage stage)
    {
        var audio = new SceneObject("AudioManager").AddComponent<AudioManager>();
        // Music and effects have a source each, so an effect does not have to take over the one
        // that plays the music.
        audio.AudioSourceMusic = new SceneObject("Music", audio.Transform).AddComponent<AudioSource>();
        audio.AudioSourceEffects = new SceneObject("Effects", audio.Transform).AddComponent<AudioSource>();
        new SceneObject("VibrationManager").AddComponent<VibrationManager>();
        var sounds = new SceneObject("AudioBridge").AddComponent<AudioBridge>();
        sounds.SFXGameStart.Clip = SynthesizedClips.Whoosh();
        sounds.SFXGameWon.Clip = SynthesizedClips.Chord("Won", 523f, 659f, 784f);
        // The won chord with one more note: 1047 is about twice 523, an octave higher.
        sounds.SFXGameWonPerfect.Clip = SynthesizedClips.Chord("Perfect", 523f, 659f, 784f, 1047f);
        sounds.SFXOnLifeLost.Clip = SynthesizedClips.Pluck("LifeLost", 180f);
        sounds.SFXGameOver.Clip = SynthesizedClips.Chord("Over", 220f, 262f);
        sounds.SFXDifferenceProgress.Clip = SynthesizedClips.Pop();
        new SceneObject("VibrationBridge").AddComponent<VibrationBridge>();

        // The ring under the runner flashes red when a life is lost.
        var ringMaterial = ShapeParts.Unlit(new Color(1f, 1f, 1f));
        // A child of the runner, so the ring moves along with it.
        var ring = ShapeParts.Primitive("LivesRing", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f), ringMaterial, stage.Runner.Transform);
        ring.Transform.LocalScale = new Vector3(1.4f, 0.02f, 1.4f);
        var blink = new SceneObject("LivesBlink").AddComponent<ColorRuntimeBridgeLives>();
        blink.BlinkingDuration = 0.4f;
        // The blink must hold the very material that the ring was given, or its colour changes
        // would not show there. The white repeats the ring's starting colour.
        blink.AddExtraBlinkSet(ringMaterial, RED, new Color(1f, 1f, 1f));
    }
}
