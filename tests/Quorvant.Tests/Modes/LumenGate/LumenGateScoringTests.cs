/*
 * Checks the scoring rules of the glass-ring mode: a point for each figure that leaves and a bonus
 * at the win that depends on the balls used. The bonus formula is tested on a bare
 * ScoreBridgeLumenGate, while the full path runs in a fixture with a score manager and a bridge
 * added. There, figures are moved far down by hand so that they count as gone without depending on
 * a ball's aim.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Core;
using Quorvant.HypFramework.Economy;
using Quorvant.Modes.LumenGate;

namespace Quorvant.Tests.Modes.LumenGate;

public class LumenGateScoringTests
{
    private const float ROW = LumenGateFixture.FIGURE_HEIGHT / 2f;

    /// <summary>
    /// The bonus is 20 less 5 for each ball beyond par. Three balls on a par of one are two over
    /// and give 10, and six would give -5 but are held at 0. Staying under par earns nothing extra.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 20)]
    [InlineData(1, 1, 20)]
    [InlineData(1, 2, 15)]
    [InlineData(1, 3, 10)]
    [InlineData(1, 5, 0)]
    [InlineData(1, 6, 0)]
    [InlineData(4, 3, 20)]
    public void WinBonus_ShrinksPerBallBeyondPar_AndIsNeverNegative(int par, int used, int bonus)
    {
        using var harness = new EngineHarness();
        harness.CreateScene();
        var bridge = new SceneObject("Score").AddComponent<ScoreBridgeLumenGate>();

        Assert.Equal(bonus, bridge.GetWinBonus(par, used));
    }

    [Fact]
    public void Scoring_AddsAPointPerFigureLeaving_AtTheReferencePoint_AndTheParBonusAtTheWin()
    {
        using var harness = new EngineHarness();
        var fixture = new LumenGateFixture(harness)
        {
            Configure = f =>
            {
                // The bridge reports points at this reference transform's X and Y, which is why
                // the expected point below is (270, 500).
                var score = new SceneObject("Score");
                score.AddComponent<ScoreManager>();
                var reference = new SceneObject("Screen Point").Transform;
                reference.Position = new Vector3(270f, 500f, 0f);
                var bridge = score.AddComponent<ScoreBridgeLumenGate>();
                bridge.ScreenCenterPositionReferenceTransform = reference;
            },
        };
        fixture.Levels.Add(LumenGateFixture.Level(1, new GlassSpawnData(1.5f, ROW, 3, 0f)));
        fixture.Load();
        harness.Step();
        var score = ScoreManager.Instance!;
        var added = new List<(int Amount, Vector2 Point)>();
        score.OnScoreAddedAtPosition.AddListener((amount, point) => added.Add((amount, point)));
        fixture.Play();
        harness.StepSeconds(0.3f);

        fixture.Glass.GlassInstances[0].MyRigidbody!.Position = new Vector3(0f, -20f, 0f);
        fixture.Glass.GlassInstances[1].MyRigidbody!.Position = new Vector3(0f, -20f, 0f);
        harness.StepSeconds(0.2f);
        // Two figures gone together arrive as a single addition of 2, not as two additions of 1.
        Assert.Equal(new[] { (2, new Vector2(270f, 500f)) }, added);
        Assert.Equal(2, score.CurrentScore);

        // Three balls on a par of one: 20 - 2 × 5 on top of the three points.
        fixture.Cannon.Fire();
        fixture.Cannon.Fire();
        fixture.Cannon.Fire();
        fixture.Glass.GlassInstances[2].MyRigidbody!.Position = new Vector3(0f, -20f, 0f);
        // Losing the last figure does not win at once, so up to 30 frames are allowed.
        Assert.True(harness.StepUntil(() => fixture.Manager.IsGameWon, 30));

        Assert.Equal(3 + 10, score.CurrentScore);
        Assert.Equal(13, score.DisplayScore);
    }
}
