/*
 * Tests how a collected pickup pays its points into the score, either one by one over a short time
 * or all at once. The collector is handed the collider directly, so no physics contact is needed.
 */
using Quorvant.Engine;
using Quorvant.Engine.Physics;
using Quorvant.Engine.Testing;
using Quorvant.HypFramework.Economy;

namespace Quorvant.Tests.Progression;

public class ScorePickupTests
{
    [Theory]
    [InlineData(true, 10, new[] { 1, 3, 5, 7, 9, 10 })]
    [InlineData(false, 10, new[] { 10, 10, 10, 10, 10, 10 })]
    [InlineData(true, 0, new[] { 0, 0, 0, 0, 0, 0 })]
    public void Pickup_SendsItsPointsOverTheSpawnTime_AndTheShownScoreFollows(bool single, int amount, int[] scoreEveryTenthOfASecond)
    {
        using var harness = new EngineHarness();
        ScoreManager score = null!;
        PickupScoreController collector = null!;
        BoxCollider pickup = null!;
        harness.LoadScene(_ =>
        {
            score = new SceneObject("Score").AddComponent<ScoreManager>();
            collector = new SceneObject("Collector").AddComponent<PickupScoreController>();
            collector.UseSingleScorePickup = single;
            var pickupObject = new SceneObject("Pickup");
            pickupObject.AddComponent<PickupScoreComponent>().ScoreAmount = amount;
            // The collider sits on a child of the pickup, so the collector has to find the score
            // component further up the hierarchy.
            pickup = new SceneObject("Shape", pickupObject.Transform).AddComponent<BoxCollider>();
        });

        collector.ProcessCollider(pickup);
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Read before stepping, so the first entry shows the score at time zero.
            seen.Add(score.CurrentScore);
            Assert.Equal(score.CurrentScore, score.DisplayScore);
            harness.StepSeconds(0.1f);
        }

        Assert.Equal(scoreEveryTenthOfASecond, seen);
    }
}
