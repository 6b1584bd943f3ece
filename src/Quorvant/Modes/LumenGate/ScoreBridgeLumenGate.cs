using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.HypFramework.Levels;

namespace Quorvant.Modes.LumenGate;

/// <summary>
/// The glass-ring score: a point for every figure that leaves the check volume (shown where
/// <see cref="ScreenCenterPositionReferenceTransform"/> stands on screen), and a win bonus that shrinks with every
/// ball fired beyond the level's par.
/// </summary>
public class ScoreBridgeLumenGate : Behaviour
{
    /// <summary>Its world position, read as a screen point, is where the points are shown.</summary>
    public Transform? ScreenCenterPositionReferenceTransform;

    /// <summary>Win bonus at or under par.</summary>
    public int ScoreForParBall = 20;

    /// <summary>Bonus taken off per ball beyond par.</summary>
    public int ScoreReductionPerBallBeyondParBall = 5;

    /// <summary>The win bonus for a level of par <paramref name="parBallCount"/> won with <paramref name="usedBallCount"/> balls; never negative.</summary>
    public int GetWinBonus(int parBallCount, int usedBallCount)
    {
        int over = Math.Max(usedBallCount - parBallCount, 0);
        return Math.Max(0, ScoreForParBall - over * ScoreReductionPerBallBeyondParBall);
    }

    protected override void Start()
    {
        LumenGateGlassManager.Instance?.OnGlassCountInsideChanged.AddListener(OnGlassCountInsideChanged);
        GameplayManager.Instance?.OnGameWon.AddListener(OnGameWon);
    }

    private void OnGlassCountInsideChanged(int count)
    {
        var reference = ScreenCenterPositionReferenceTransform!.Position;
        ScoreManager.Instance?.AddToCurrentScore(count, new Vector2(reference.X, reference.Y));
    }

    private void OnGameWon(int levelIndex)
    {
        var level = (LevelDataSerializable_LumenGate)LevelManager.Instance!.CurrentLevelData!;
        int used = LumenGateCannonManager.Instance?.UsedBallCountThisLevel ?? 0;
        var score = ScoreManager.Instance;
        if (score is null) return;
        score.SetCurrentScore(score.CurrentScore + GetWinBonus(level.IdealBallCount, used));
        score.SetDisplayScore(score.CurrentScore);
    }
}
