/*
 * Drives the whole glass-ring scene with simulated mouse input and checks layout, scoring, slow
 * motion, pausing, memory use and saved progress. Tests load the scene into a harness, tap an
 * empty spot to leave the menu, and then drag, click buttons or let time pass. Scene objects are
 * found through the scene manager or the managers' Instance properties, so a scene must be loaded
 * first. PlayToWin and EMPTY_SPOT are also used by the publishing tests. Settings that the scene
 * reads while it starts, such as window size and stored level, are written before loading.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.Game;
using Quorvant.Game.Scenes;
using Quorvant.Game.Scenes.LumenGate;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.UI;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

/// <summary>Plays the executable's glass-ring scene as a player would, with the mouse: taps, sideways drags, buttons.</summary>
public class LumenGateSceneTests
{
    /// <summary>
    /// A tap here starts the level from the menu, and drags begin here too, so no button may be
    /// placed over this point.
    /// </summary>
    internal static readonly Vector2 EMPTY_SPOT = new(270f, 560f);

    /// <summary>
    /// Press and release fall in separate frames. QuickClick covers the case where both arrive in
    /// the same one.
    /// </summary>
    private static void Tap(EngineHarness harness, Vector2 screenPoint)
    {
        harness.InputSource.MousePosition = screenPoint;
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    private static void Click(EngineHarness harness, string buttonName)
    {
        var button = SceneManager.FindObject(buttonName);
        // Checked before tapping, because the tap only goes to a screen position and would
        // otherwise miss a hidden button without any sign.
        Assert.True(button is not null && button.ActiveInHierarchy, buttonName + " is not on screen");
        Tap(harness, button.GetComponent<RectLayout>()!.ScreenRect.Center);
    }

    /// <summary>Presses, moves the mouse sideways by <paramref name="pixelsPerFrame"/> for some frames, releases.</summary>
    private static void Drag(EngineHarness harness, float pixelsPerFrame, int frames)
    {
        // Vector2 is a struct, so moving this copy leaves the shared EMPTY_SPOT unchanged.
        var at = EMPTY_SPOT;
        harness.InputSource.MousePosition = at;
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        for (int i = 0; i < frames; i++)
        {
            at.X += pixelsPerFrame;
            harness.InputSource.MousePosition = at;
            harness.Step();
        }

        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();
    }

    /// <summary>Keeps turning the rings under the cannon with one drag after another until the level is won; false when it takes too long.</summary>
    internal static bool PlayToWin(EngineHarness harness, float maxSeconds)
    {
        var manager = GameplayManager.Instance!;
        float start = Time.GameTime;
        while (!manager.IsGameWon)
        {
            // The limit is only tested between drags, so play can run over it by up to one drag.
            if (Time.GameTime - start > maxSeconds) return false;
            // One drag covers 30 × 4.3 = 129 pixels in 32 frames, counting those for the press and
            // the release. The balls are left to the cannon.
            Drag(harness, 4.3f, 30);
        }

        return true;
    }

    /// <summary>
    /// Needs a loaded level of this mode, as the cast throws for other level data.
    /// </summary>
    private static int IdealBallCount() => ((LevelDataSerializable_LumenGate)LevelManager.Instance!.CurrentLevelData!).IdealBallCount;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(450, 960)]
    public void Menu_StaysInsideTheWindow_AndTheRingsStayInView_AtAnySize(int width, int height)
    {
        using var harness = new EngineHarness();
        // The size is set before the scene loads, so the first layout already uses it.
        harness.InputSource.ScreenWidth = width;
        harness.InputSource.ScreenHeight = height;
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step(2);

        // Half a pixel of slack on each side absorbs rounding: a window 540 wide accepts edges
        // from -0.5 to 540.5.
        var screen = new Rect(-0.5f, -0.5f, width + 1f, height + 1f);
        foreach (var graphic in SceneManager.FindAll<Graphic>())
        {
            // Graphics that are inactive or fully transparent cannot be seen, so they may lie
            // outside the window.
            if (!graphic.IsActiveAndEnabled || graphic.DrawColor.A <= 0f) continue;
            var rect = graphic.GetComponent<RectLayout>()!.ScreenRect;
            Assert.True(screen.Contains(rect.Min) && screen.Contains(rect.Max), $"{graphic.Name} at {rect} leaves the {width} x {height} window");
        }

        var camera = Camera.Main!;
        foreach (var glass in SceneManager.FindAll<LumenGateGlass>())
        {
            // Viewport coordinates run from 0 to 1 across the picture. Only a figure's origin is
            // tested, not its outline.
            var viewport = camera.WorldToViewportPoint(glass.Transform.Position);
            Assert.InRange(viewport.X, 0f, 1f);
            Assert.InRange(viewport.Y, 0f, 1f);
        }
    }

    [Fact]
    public void BallCount_StandsAboveWhereThePointsTextsRise()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step(2);
        Tap(harness, EMPTY_SPOT);
        harness.Step(2);

        var balls = SceneManager.FindFirst<BallCountLabel>()!.Label!.RectLayout.ScreenRect;
        var target = SceneManager.FindObject("Points Target")!.GetComponent<RectLayout>()!.ScreenRect.Center;
        // The search includes inactive objects, because no points text needs to be showing at this
        // moment.
        var points = SceneManager.FindAll<Transform>(includeInactive: true).First(t => t.Name == "Points Text").SceneObject.GetComponent<RectLayout>()!;
        // Screen Y grows upwards, so half the text's height above the target centre is the highest
        // edge it reaches.
        float highestPointsEdge = target.Y + points.SizeDelta.Y / 2f;
        Assert.True(balls.YMin > highestPointsEdge, $"the ball count {balls} is crossed by the points texts rising to {highestPointsEdge}");
    }

    [Fact]
    public void PointsText_EndsBelowTheScore_FadedOut_AndFliesBeneathTheWinScreen()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();
        Tap(harness, EMPTY_SPOT);
        harness.Step();
        var scoreRect = SceneManager.FindAll<ScoreView>()[0].CurrentScoreGameplay!.RectLayout.ScreenRect;

        ScoreManager.Instance!.AddToCurrentScore(1, new Vector2(270f, 520f));
        var points = Assert.Single(SceneManager.FindAll<FloatingText>());
        var label = points.GetComponent<TextLabel>()!;
        Rect last = label.RectLayout.ScreenRect;
        // The rectangle is stored before each step, so the last one kept is from a frame in which
        // the text was still flying, not from after it was removed or switched off.
        while (points.IsAlive() && points.IsActiveAndEnabled)
        {
            last = label.RectLayout.ScreenRect;
            harness.Step();
        }

        Assert.True(last.Center.Y < scoreRect.Min.Y, $"the text ends at {last.Center}, not below the score at {scoreRect}");
        Assert.Equal(0f, points.Gradient.Evaluate(1f).A);
        var floatingRoot = SceneManager.FindObject("Floating Texts")!.Transform;
        var winScreen = floatingRoot.Parent!.Find("WonScreen")!;
        // Siblings later in the order are drawn on top, so the texts need the lower index to stay
        // beneath the win screen.
        Assert.True(floatingRoot.GetSiblingIndex() < winScreen.GetSiblingIndex(), "the texts draw over the win screen");
    }

    /// <summary>
    /// The label shows the stored index plus one. For int.MaxValue this must give 2147483648, which
    /// does not fit an int and would wrap to a negative number in plain int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "2147483648")]
    [InlineData(999999, "1000000")]
    [InlineData(0, "1")]
    public void LevelNumber_StaysOnOneLineInsideItsLabel_ForAnyStoredLevel(int storedIndex, string shown)
    {
        using var harness = new EngineHarness();
        Preferences.SetInt(LevelManager.PPKey_CurrentLevel, storedIndex);
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();

        var label = SceneManager.FindAll<LevelView>()[0].LevelText!;
        var placed = new List<PlacedTextRun>();
        label.Layout(placed, TextLayout.Measurer);

        Assert.Equal(shown, label.Text);
        // All text runs sharing one Y position means that the label did not wrap.
        Assert.Single(placed.Select(p => p.Position.Y).Distinct());
        var rect = label.RectLayout.Rect;
        Assert.True(placed.Min(p => p.Position.X) >= rect.Min.X - 0.01f && placed.Max(p => p.Position.X + p.Width) <= rect.Max.X + 0.01f,
            $"\"{shown}\" runs past its label");
    }

    [Fact]
    public void QuickClicks_OnPauseAndResume_PauseAndResumeTheLevel()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();
        Tap(harness, EMPTY_SPOT);
        harness.StepSeconds(0.2f);

        // Several rounds show that a pause leaves nothing behind that would swallow the next quick
        // click.
        for (int i = 0; i < 3; i++)
        {
            QuickClick(harness, "IIButton");
            Assert.IsType<GameStatePaused>(GameLogic.Instance!.CurrentState);
            QuickClick(harness, "ResumeButton");
            Assert.IsType<GameStateGameplay>(GameLogic.Instance!.CurrentState);
        }
    }

    /// <summary>A press and a release between the same two frames, as a touchpad tap gives them.</summary>
    private static void QuickClick(EngineHarness harness, string buttonName)
    {
        var button = SceneManager.FindObject(buttonName);
        Assert.True(button is not null && button.ActiveInHierarchy, buttonName + " is not on screen");
        harness.InputSource.MousePosition = button.GetComponent<RectLayout>()!.ScreenRect.Center;
        harness.InputSource.PressMouseButton(0);
        // No step between press and release, so the input code sees both in one frame. The two
        // steps afterwards give the click time to take effect.
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step(2);
    }

    [Fact]
    public void Ball_IsDrawnLargerThanItCollides_AndGlowsInEveryTheme()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        var ball = LumenGateCannonManager.Instance!.BallTemplate!;

        Assert.Equal(0.2f, ball.GetComponent<Quorvant.Engine.Physics.SphereCollider>()!.Radius);
        // Half the scale is the drawn radius, for a mesh one unit across. It has to exceed the
        // collider's 0.2 by at least a quarter.
        var drawn = ball.Transform.Find("Ball Mesh")!.LocalScale.X / 2f;
        Assert.True(drawn >= 0.25f, $"the ball is drawn with a radius of {drawn}");
        Assert.True(ball.GetComponent<TrailRenderer>()!.Time >= 0.35f);
        foreach (var theme in Quorvant.Game.Scenes.LumenGate.LumenGatePalettes.Create().ColorDataSOList)
        {
            Assert.True(((ColorDataSO_LumenGate)theme).ColorData.CDSS_Ball.UseEmissive, theme.Name + " has a dull ball");
        }
    }

    [Fact]
    public void SteadyPlay_AllocatesNothing_ShotAfterShot()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        // Menu, start and first shots run before measuring, so one-time allocations are not
        // counted.
        harness.Step(60);
        Tap(harness, EMPTY_SPOT);
        var cannon = LumenGateCannonManager.Instance!;
        // Ten shots, so every pooled ball has flown once.
        harness.StepSeconds(20f);
        int shotsBefore = cannon.UsedBallCountThisLevel;

        // The counter covers the current thread only, and nothing but the stepping lies between
        // the two readings, so the test's own strings stay out of the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        harness.StepSeconds(50f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without enough shots in the measured time, zero allocation would prove nothing.
        Assert.True(cannon.UsedBallCountThisLevel - shotsBefore >= 20, $"{cannon.UsedBallCountThisLevel - shotsBefore} shots");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Player_WinsLevelsByDragging_WithSlowMotion_AndProgressSurvivesARestart()
    {
        using var harness = new EngineHarness();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();
        var manager = GameplayManager.Instance!;
        var levels = LevelManager.Instance!;
        var ringCenter = LumenGateGlassManager.Instance!.RingCenterTransform!;
        Assert.True(manager.IsInMenu);
        Assert.Equal(0, levels.CurrentLevelIndex);
        var menuFigures = SceneManager.FindObject("Menu Figures")!;
        Assert.True(menuFigures.ActiveSelf);

        Tap(harness, EMPTY_SPOT);
        Assert.True(manager.IsInGameplay);
        Assert.False(menuFigures.ActiveSelf);
        Assert.Equal(4, LumenGateGlassManager.Instance.GlassInstances.Count);

        // A drag at once is ignored; a little later it turns the rings.
        var before = ringCenter.Rotation;
        Drag(harness, 6f, 5);
        Assert.True(Rotations.ApproximatelyEqual(before, ringCenter.Rotation));
        harness.StepSeconds(0.3f);
        Drag(harness, 6f, 10);
        Assert.False(Rotations.ApproximatelyEqual(before, ringCenter.Rotation));

        Assert.True(PlayToWin(harness, 60f), "level 1 was not won in a minute of play");
        var score = ScoreManager.Instance!;
        int used = LumenGateCannonManager.Instance!.UsedBallCountThisLevel;
        // Each ball beyond the ideal count costs 5 of the 20 bonus points. Three too many leave 5,
        // and from four on the bonus is 0. The 4 added below is one point for each figure of the
        // level.
        int bonus = Math.Max(0, 20 - 5 * Math.Max(used - IdealBallCount(), 0));
        Assert.Equal(4 + bonus, score.CurrentScore);
        Assert.Equal(score.CurrentScore, score.DisplayScore);
        Assert.Equal(score.CurrentScore, Preferences.GetInt(ScoreManager.PPKey_MaxScore, 0));

        harness.StepSeconds(0.3f);
        // The physics step shrinks with the time scale, 0.02 × 0.1 = 0.002, so slow motion keeps
        // as many physics steps per frame as normal speed. Starting the next level must restore
        // both values.
        Assert.Equal(0.1f, Time.TimeScale, 5);
        Assert.Equal(0.002f, Time.FixedDeltaTime, 6);
        int scoreAfterLevel1 = score.CurrentScore;

        Click(harness, "Next levelButton");
        harness.Step();
        Assert.True(manager.IsInGameplay);
        Assert.Equal(1, levels.CurrentLevelIndex);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 6);
        Assert.Equal(6, LumenGateGlassManager.Instance.GlassInstances.Count);
        Assert.Equal(scoreAfterLevel1, score.CurrentScore);

        harness.StepSeconds(0.3f);
        Assert.True(PlayToWin(harness, 90f), "level 2 was not won in a minute and a half of play");
        // Six figures give at least six points. The bonus may be zero, so only a lower bound is
        // certain.
        Assert.True(score.CurrentScore >= scoreAfterLevel1 + 6);
        Click(harness, "Next levelButton");
        harness.Step();
        Assert.Equal(2, Preferences.GetInt(LevelManager.PPKey_CurrentLevel, -1));
        int best = Preferences.GetInt(ScoreManager.PPKey_MaxScore, 0);

        // Closing the game and opening it again: the menu shows the third level and the best score.
        SceneCatalog.RegisterWithSceneManager();
        harness.LoadScene(LumenGateScene.Build, LumenGateScene.NAME);
        harness.Step();
        // The managers are fetched again through Instance, because the variables above still point
        // to the scene that was replaced. The preferences carry the progress over.
        Assert.True(GameplayManager.Instance!.IsInMenu);
        Assert.Equal(2, LevelManager.Instance!.CurrentLevelIndex);
        Assert.Equal("3", SceneManager.FindObject("LevelBadge")!.GetComponent<Quorvant.HypFramework.UI.LevelView>()!.LevelText!.Text);
        Assert.Equal(best, ScoreManager.Instance!.MaxScore);
        Assert.Empty(harness.LogSink.Errors);
    }
}
