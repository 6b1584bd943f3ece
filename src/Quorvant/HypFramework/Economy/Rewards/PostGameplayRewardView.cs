/*
 * Plays the reward gauge after a won level. Stop asks the controller whether a reward is in
 * progress, resets the widgets, opens the canvas and starts TweenCRT. That routine animates the
 * fill, swaps in the reward's own sprites when the gauge is full, and only then makes the continue
 * group visible. Close hides the canvas and calls the controller's Continue.
 */
using System.Collections;
using Quorvant.Engine;
using Quorvant.Engine.Rendering;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Economy;

/// <summary>The reward gauge screen: after a won level it animates the gauge and shows the reward once it is full.</summary>
public class PostGameplayRewardView : GameplayBehaviourBase
{
    public PostGameplayRewardController? Controller;

    public Canvas? Canvas;

    public Image? FilledImage;

    public Image? OutlineImage;

    public Image? RewardImage;

    public CanvasGroup? ContinueButtonCanvasGroup;

    /// <summary>Seconds of scaled time.</summary>
    public float FillUpdateTime = 2f;

    public AnimationCurve SliderUpdateCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public RichTextLabel? ContinueText;

    public string ClaimTextContent = "Claim";

    public string CollectTextContent = "Collect";

    public Sprite? DefaultOutlineSprite;

    public Sprite? DefaultRewardSprite;

    public void Close()
    {
        if (Canvas is not null) Canvas.Enabled = false;
        Controller?.Continue();
    }

    public override void Setup()
    {
    }

    public override void Unsetup(bool isQuittingGameplay)
    {
    }

    public override void Stop()
    {
        // With no GameplayManager the comparison is null against true, so the game counts as not
        // won and the screen stays closed.
        if (Controller is null || GameplayManager.Instance?.IsGameWon != true || !Controller.HasReward) return;
        if (ContinueText is not null) ContinueText.Text = Controller.CurrentRewardPercentage >= 1f ? CollectTextContent : ClaimTextContent;
        if (ContinueButtonCanvasGroup is not null) ContinueButtonCanvasGroup.Alpha = 0f;
        if (RewardImage is not null) RewardImage.Sprite = DefaultRewardSprite;
        if (OutlineImage is not null)
        {
            // TweenCRT disables the outline for a reward that has no outline sprite, so it must be
            // enabled again for the next showing.
            OutlineImage.Enabled = true;
            OutlineImage.Sprite = DefaultOutlineSprite;
        }

        if (Canvas is not null) Canvas.Enabled = true;
        StartRoutine(nameof(TweenCRT));
    }

    protected override void Awake()
    {
        if (Canvas is not null) Canvas.Enabled = false;
    }

    private IEnumerator TweenCRT()
    {
        // Stop starts this routine only after checking that Controller is set.
        var controller = Controller!;
        float end = controller.CurrentRewardPercentage;
        // The fill starts one level's share lower: with 4 levels per reward and a percentage of
        // 0.75 it runs from 0.5 to 0.75. Max avoids a division by zero.
        float start = end - 1f / Math.Max(1, controller.LevelsPerReward);
        for (float t = 0f; t < FillUpdateTime; t += Time.DeltaTime)
        {
            SetFill(start + (end - start) * SliderUpdateCurve.Evaluate(t / FillUpdateTime));
            yield return null;
        }

        // The loop ends before the curve is evaluated at 1, so the exact end value is set here; a
        // FillUpdateTime of 0 skips the loop and jumps straight to it.
        SetFill(end);
        var reward = end >= 1f ? controller.GetCurrentlyAchievingReward() : null;
        if (reward is not null)
        {
            if (RewardImage is not null) RewardImage.Sprite = reward.RewardSprite;
            if (OutlineImage is not null)
            {
                OutlineImage.Sprite = reward.OutlineSprite;
                OutlineImage.Enabled = reward.OutlineSprite is not null;
            }
        }

        if (ContinueButtonCanvasGroup is not null) ContinueButtonCanvasGroup.Alpha = 1f;
    }

    private void SetFill(float amount)
    {
        if (FilledImage is not null) FilledImage.FillAmount = amount;
    }
}
