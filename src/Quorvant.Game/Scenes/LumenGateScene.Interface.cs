using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.LumenGate;
using Quorvant.Game.Scenes.Shared;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.UI;

namespace Quorvant.Game.Scenes;

/// <summary>The screens per game state: the level and score badges, the menu, play, pause and result screens, and the "+N" texts.</summary>
public static partial class LumenGateScene
{
    /// <summary>What the rest of the scene wires to: score labels, the points' start and template, the tinted titles.</summary>
    private sealed class InterfaceRefs
    {
        public TextLabel Score = null!;
        public TextLabel BestScoreMenu = null!;
        public TextLabel BestScoreWon = null!;
        public SceneObject NewRecord = null!;
        public SceneObject PointsTemplate = null!;
        public RectLayout FloatingRoot = null!;
        public RectLayout PointsTarget = null!;
        public Transform ScoreOrigin = null!;
        public List<Graphic> Tinted = new();
        public Button NextLevel = null!;
        public Button TryAgain = null!;
    }

    private static InterfaceRefs BuildInterface(GameStateSet states, GameplayManager gameplayManager, SceneObject menuScenery)
    {
        var refs = new InterfaceRefs();
        var canvas = new SceneObject("Interface").AddComponent<Canvas>();
        var view = canvas.SceneObject.AddComponent<GameplayView>();
        var sceneryRecord = new GameplayView.UIObjectPerStateData();
        sceneryRecord.StateList.Add(states.Menu);
        sceneryRecord.GoList.Add(menuScenery);
        view.UIObjectsPerStateList.Add(sceneryRecord);

        // Later groups draw on top: the level and score badges stay readable over the result panels.
        var menu = StateScreenParts.Screen(canvas, view, "MenuScreen", states.Menu);
        var hud = StateScreenParts.Screen(canvas, view, "GameplayScreen", states.Gameplay);
        var paused = StateScreenParts.Screen(canvas, view, "PausedScreen", states.Paused);
        var won = StateScreenParts.Screen(canvas, view, "WonScreen", states.LevelWon);
        var lost = StateScreenParts.Screen(canvas, view, "LostScreen", states.GameOver);
        var levelBadge = StateScreenParts.Screen(canvas, view, "LevelBadge", states.Menu, states.Gameplay, states.LevelWon, states.Paused);
        var scoreBadge = StateScreenParts.Screen(canvas, view, "ScoreBadge", states.Gameplay, states.LevelWon, states.Paused);

        // The level number with its prefix.
        var levelView = levelBadge.AddComponent<LevelView>();
        levelView.PrefixTextLevelKey = "LEVEL";
        levelView.PrefixTextBonusLevelKey = "BONUS";
        levelView.LevelPrefixText = Top(InterfaceParts.Label(levelBadge, "LEVEL", new Vector2(-84f, -58f), new Vector2(160f, 40f), 30f, DIM_TEXT));
        levelView.LevelPrefixText.Alignment = TextAlignment.MiddleRight;
        // Any level number stays on one line: a long one is drawn smaller.
        levelView.LevelText = Top(InterfaceParts.Label(levelBadge, "1", new Vector2(96f, -58f), new Vector2(180f, 52f), 44f, TEXT));
        levelView.LevelText.Alignment = TextAlignment.MiddleLeft;
        levelView.LevelText.Bold = true;
        InterfaceParts.OnOneLine(levelView.LevelText);

        // Score during play and on the result.
        var scoreCaption = Top(LocalizationParts.Localize(InterfaceParts.Label(scoreBadge, "SCORE", new Vector2(0f, -108f), new Vector2(200f, 30f), 22f, DIM_TEXT)));
        refs.Tinted.Add(scoreCaption);
        refs.Score = Top(InterfaceParts.Title(scoreBadge, "0", new Vector2(0f, -146f), 46f, TEXT, 240f));
        // The "+N" texts end just below the score, faded out, and fly beneath the result panels.
        var pointsTarget = new SceneObject("Points Target", scoreBadge.Transform).AddComponent<RectLayout>();
        pointsTarget.AnchorMin = pointsTarget.AnchorMax = new Vector2(0.5f, 1f);
        pointsTarget.AnchoredPosition = new Vector2(0f, -216f);
        refs.PointsTarget = pointsTarget;
        refs.FloatingRoot = new SceneObject("Floating Texts", canvas.Transform).AddComponent<RectLayout>();
        refs.FloatingRoot.Transform.SetSiblingIndex(hud.Transform.GetSiblingIndex() + 1);
        var origin = new SceneObject("Points Origin", canvas.Transform).AddComponent<RectLayout>();
        origin.AnchoredPosition = new Vector2(0f, 40f);
        refs.ScoreOrigin = origin.Transform;
        refs.PointsTemplate = PointsTemplate(canvas);

        // Menu.
        InterfaceParts.Backdrop(menu, new Color(0f, 0f, 0f, 0.18f)).RaycastTarget = false;
        var title = InterfaceParts.Title(menu, "LUMEN GATE", new Vector2(0f, 250f), 62f, TEXT);
        refs.Tinted.Add(title);
        LocalizationParts.Localize(InterfaceParts.Label(menu, "Turn the rings, knock out every glass figure", new Vector2(0f, 192f), new Vector2(500f, 34f), 22f, DIM_TEXT));
        LocalizationParts.Localize(InterfaceParts.Label(menu, "BEST", new Vector2(0f, 130f), new Vector2(200f, 30f), 22f, DIM_TEXT));
        refs.BestScoreMenu = InterfaceParts.Title(menu, "0", new Vector2(0f, 94f), 40f, TEXT, 240f);
        var play = LocalizationParts.Localize(InterfaceParts.Button(menu, "TAP TO PLAY", new Vector2(0f, -350f), new Vector2(340f, 90f), ACCENT, TEXT, 36f));
        play.OnClick.AddBinding(states.Setup, nameof(State.ChangeToThisState));
        menu.AddComponent<TapToPlay>().Reset();

        // Play: the ball count against par (top right, out of the way of the balls and the "+N" texts rising up the middle), a hint, pause.
        var balls = InterfaceParts.OnOneLine(InterfaceParts.Label(hud, "BALLS 0 / PAR 0", new Vector2(-105f, -52f), new Vector2(190f, 30f), 22f, DIM_TEXT));
        balls.RectLayout.AnchorMin = balls.RectLayout.AnchorMax = new Vector2(1f, 1f);
        balls.Alignment = TextAlignment.MiddleRight;
        hud.AddComponent<BallCountLabel>().Label = balls;
        var hint = LocalizationParts.Localize(InterfaceParts.Label(hud, "Drag sideways to turn the rings", new Vector2(0f, 24f), new Vector2(460f, 30f), 22f, DIM_TEXT));
        hint.RectLayout.AnchorMin = hint.RectLayout.AnchorMax = new Vector2(0.5f, 0f);
        var pause = InterfaceParts.Button(hud, "II", new Vector2(48f, -52f), new Vector2(64f, 64f), NEUTRAL, TEXT, 28f);
        pause.GetComponent<RectLayout>()!.AnchorMin = pause.GetComponent<RectLayout>()!.AnchorMax = new Vector2(0f, 1f);
        pause.OnClick.AddBinding(states.Paused, nameof(State.ChangeToThisState));

        // Paused.
        InterfaceParts.Backdrop(paused, PANEL);
        LocalizationParts.Localize(InterfaceParts.Title(paused, "Paused", new Vector2(0f, 120f), 52f, TEXT));
        LocalizationParts.Localize(InterfaceParts.Button(paused, "Resume", new Vector2(0f, -10f), new Vector2(280f, 80f), ACCENT, TEXT)).OnClick
            .AddBinding(states.Gameplay, nameof(State.ChangeToThisState));
        LocalizationParts.Localize(InterfaceParts.Button(paused, "Menu", new Vector2(0f, -110f), new Vector2(280f, 80f), NEUTRAL, TEXT)).OnClick
            .AddBinding(gameplayManager, nameof(GameplayManager.GoToMenu));

        // Won.
        InterfaceParts.Backdrop(won, PANEL);
        LocalizationParts.Localize(InterfaceParts.Title(won, "Level complete!", new Vector2(0f, 120f), 50f, TEXT));
        refs.NewRecord = LocalizationParts.Localize(InterfaceParts.Title(won, "New best score!", new Vector2(0f, 56f), 30f, ACCENT)).SceneObject;
        LocalizationParts.Localize(InterfaceParts.Label(won, "BEST", new Vector2(0f, -6f), new Vector2(200f, 30f), 22f, DIM_TEXT));
        refs.BestScoreWon = InterfaceParts.Title(won, "0", new Vector2(0f, -42f), 40f, TEXT, 240f);
        refs.NextLevel = LocalizationParts.Localize(InterfaceParts.Button(won, "Next level", new Vector2(0f, -170f), new Vector2(300f, 86f), ACCENT, TEXT));
        refs.NextLevel.OnClick.AddBinding(states.PostOver, nameof(State.ChangeToThisState));

        // Lost: the mode has no loss, but the state exists.
        InterfaceParts.Backdrop(lost, PANEL);
        LocalizationParts.Localize(InterfaceParts.Title(lost, "Level failed", new Vector2(0f, 120f), 50f, TEXT));
        refs.TryAgain = LocalizationParts.Localize(InterfaceParts.Button(lost, "Try again", new Vector2(0f, -120f), new Vector2(300f, 86f), ACCENT, TEXT));
        refs.TryAgain.OnClick.AddBinding(states.PostOver, nameof(State.ChangeToThisState));
        return refs;
    }

    /// <summary>Anchors a label to the top middle of its screen (its position counts down from the top edge).</summary>
    private static TextLabel Top(TextLabel label)
    {
        var position = label.RectLayout.AnchoredPosition;
        label.RectLayout.AnchorMin = label.RectLayout.AnchorMax = new Vector2(0.5f, 1f);
        label.RectLayout.AnchoredPosition = position;
        return label;
    }

    /// <summary>
    /// The "+N" text: it rises from where the figures fell to just below the score in real time (the win slows the game
    /// down), fading out over its last part so that it is gone as it arrives.
    /// </summary>
    private static SceneObject PointsTemplate(Canvas canvas)
    {
        var holder = new SceneObject("Text Templates", canvas.Transform);
        holder.SetActive(false);
        var label = InterfaceParts.Title(holder, "+1", Vector2.Zero, 40f, ACCENT, 160f);
        label.SceneObject.Name = "Points Text";
        var floating = label.SceneObject.AddComponent<FloatingText>();
        floating.Text = label;
        floating.Duration = 0.6f;
        floating.UseUnscaledTime = true;
        floating.DestroyOnComplete = true;
        floating.PositionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        floating.ScaleCurve = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.25f, 1.25f), new Keyframe(1f, 0.8f));
        floating.Gradient = new Gradient();
        floating.Gradient.SetKeys(
            new[] { new GradientColorKey(ACCENT, 0f), new GradientColorKey(TEXT, 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.55f), new GradientAlphaKey(0f, 1f) });
        floating.ColorCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        floating.GraphicsToColor.Add(label);
        floating.Enabled = false;
        return label.SceneObject;
    }
}
