using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Levels;
using Quorvant.HypFramework.UI;

namespace Quorvant.HypFramework.Economy;

/// <summary>
/// Writes the score into the interface: the best score in the menu and on the result screen, the shown score during
/// play (optionally pulsing on each change), a new-record object shown while the latest change set a new best, a
/// "+N" floating text for every positional addition and "Perfect!" after a flawless win. Each label is a basic text
/// or, when that is not set, a rich-text label.
/// </summary>
public class ScoreView : Behaviour
{
    /// <summary>The text of a flawless win.</summary>
    public const string PERFECT_TEXT = "Perfect!";

    private const string SCALING_ROUTINE = "ScoreScalingCRT";

    public TextLabel? HighScoreMenuText;

    public RichTextLabel? HighScoreMenuText_RichText;

    public TextLabel? HighScoreGameOver;

    public RichTextLabel? HighScoreGameOver_RichText;

    public TextLabel? CurrentScoreGameplay;

    public RichTextLabel? CurrentScoreGameplay_RichText;

    /// <summary>Pulse the gameplay score on each change.</summary>
    public bool UseGameplayScoreScalingOnChange;

    /// <summary>What the pulse scales.</summary>
    public Transform? CurrentScoreGameplayTransform;

    /// <summary>Scale factor over normalised time; flat at 1 by default.</summary>
    public AnimationCurve ScoreScalingCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>Seconds (game time) the pulse lasts.</summary>
    public float ScoreScalingTime = 0.25f;

    public float ScoreScalingAmplitude = 1f;

    /// <summary>Shown while the last score change set a new best.</summary>
    public SceneObject? NewRecordGameOver;

    /// <summary>Template of the "+N" texts.</summary>
    public SceneObject? FloatingTextScoreTemplate;

    /// <summary>Where the "+N" texts fly to.</summary>
    public RectLayout? ScoreFloatingTextTargetTransform;

    public Vector3 FloatingTextStartOffset;

    public Vector3 FloatingTextEndOffset;

    /// <summary>Spawns "Perfect!" with the floating-text spawner's word template at the middle of the screen.</summary>
    public void ApplyPerfectWin() => FloatingTextUI.Instance?.SpawnScreenSpaceFloatingText(PERFECT_TEXT, null, null);

    protected override void Start()
    {
        var score = ScoreManager.Instance;
        if (score is null)
        {
            Enabled = false;
            return;
        }

        score.OnDisplayScoreChanged.AddListener(HandleDisplayScoreChanged);
        score.OnMaxScoreChanged.AddListener(HandleMaxScoreChanged);
        HandleMaxScoreChanged(score.MaxScore);
        score.OnCurrentScoreChangedNewRecordReached.AddListener(HandleNewRecord);
        score.OnScoreAddedAtPosition.AddListener(HandleScoreAddedAtPosition);
        Write(HighScoreMenuText, HighScoreMenuText_RichText, score.MaxScore);
        GameplayManager.Instance?.OnGameWon.AddListener(HandleGameWon);
    }

    private void HandleMaxScoreChanged(int value)
    {
        Write(HighScoreMenuText, HighScoreMenuText_RichText, value);
        Write(HighScoreGameOver, HighScoreGameOver_RichText, value);
    }

    private void HandleDisplayScoreChanged(int value)
    {
        Write(CurrentScoreGameplay, CurrentScoreGameplay_RichText, value);
        if (!UseGameplayScoreScalingOnChange) return;
        StopRoutine(SCALING_ROUTINE);
        StartRoutine(ScoreScalingCRT());
    }

    private void HandleNewRecord(bool isNewRecord)
    {
        if (NewRecordGameOver.IsAlive()) NewRecordGameOver.SetActive(isNewRecord);
    }

    private void HandleScoreAddedAtPosition(int amount, Vector2 screenPosition)
    {
        FloatingTextUI.Instance?.SpawnScreenSpaceFloatingText("+" + amount.ToString(CultureInfo.InvariantCulture), null, FloatingTextScoreTemplate,
            ScoreFloatingTextTargetTransform, new Vector3(screenPosition, 0f), FloatingTextStartOffset, FloatingTextEndOffset);
    }

    private void HandleGameWon(int levelIndex)
    {
        var lives = LivesController.Instance;
        var tutorial = TutorialManager.Instance;
        if ((lives is null || lives.HasAllLives) && tutorial is not null && !tutorial.IsPlayingTutorial) ApplyPerfectWin();
    }

    private IEnumerator ScoreScalingCRT()
    {
        float t = 0f;
        while (t < ScoreScalingTime)
        {
            float s = ScoreScalingAmplitude * ScoreScalingCurve.Evaluate(t / ScoreScalingTime);
            if (CurrentScoreGameplayTransform.IsAlive()) CurrentScoreGameplayTransform.LocalScale = new Vector3(s, s, s);
            t += Time.DeltaTime;
            yield return null;
        }

        if (CurrentScoreGameplayTransform.IsAlive()) CurrentScoreGameplayTransform.LocalScale = Vector3.One;
    }

    private static void Write(TextLabel? basic, RichTextLabel? rich, int value)
    {
        string text = value.ToString(CultureInfo.InvariantCulture);
        if (basic.IsAlive()) basic.Text = text;
        else if (rich.IsAlive()) rich.Text = text;
    }
}
