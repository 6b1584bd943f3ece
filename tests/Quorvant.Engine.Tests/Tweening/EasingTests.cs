/*
 * Checks the easing curves through Easing.Evaluate, which maps a progress from 0 to 1 onto an
 * eased amount. One test pins chosen curves at single points, one holds every Ease member to its
 * exact ends, and two show curves that leave the 0 to 1 range on the way. The tests share no
 * state.
 */
using Quorvant.Engine.Tweening;

namespace Quorvant.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// The two InOutQuad rows cover both halves of the curve: 2 · 0.25² = 0.125, and mirrored 1 − 2
    /// · 0.25² = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)] // 1 − cos(π/4)
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)] // sin(π/4)
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)] // 2^(−5)
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)] // 1 − √(1 − 0.36)
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)] // 7.5625 · 0.2²
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    public void Evaluate_GivesTheKnownValue_AtAKnownPoint(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void EveryEase_StartsAtZero_AndEndsAtOne()
    {
        // Walking the enum brings a newly added ease under this check by itself. The comparison
        // has no tolerance, so a formula that merely comes close to 0 or 1 at its ends fails.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }

    [Theory]
    [InlineData(Ease.OutBack, 0.6f)]
    [InlineData(Ease.OutElastic, 0.15f)]
    public void OvershootingEases_PassTheEnd_OnTheWay(Ease ease, float t)
    {
        Assert.True(Easing.Evaluate(ease, t) > 1f);
    }

    [Fact]
    public void InBack_DipsBelowTheStart_First()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }
}
