using System.Collections;
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>The first level's tutorial: "DRAG TO AIM" with a blinking hand, "RELEASE TO FIRE" with a sliding hand, then the opponent wakes.</summary>
public partial class BlastBrawl_GameController
{
    public const string DRAG_TO_AIM = "DRAG TO AIM";
    public const string RELEASE_TO_FIRE = "RELEASE TO FIRE";

    /// <summary>Interface units the hand slides to the right in the second step.</summary>
    private const float HAND_SLIDE = 400f;

    public RectLayout? TutorialHand;

    public SceneObject? TutorialTap;

    public SceneObject? TutorialCanvas;

    public TextGraphic? TutorialText;

    /// <summary>The tutorial step was shown (true: nothing more to show).</summary>
    public bool tutorial1 = true;

    public bool tutorial2 = true;

    public bool tutorial3 = true;

    public void Tutorial1()
    {
        tutorial1 = true;
        BlastBrawlWiring.Require(TutorialCanvas, this, nameof(TutorialCanvas)).SetActive(true);
        var caption = BlastBrawlWiring.Require(TutorialText, this, nameof(TutorialText));
        caption.SceneObject.SetActive(true);
        caption.Text = DRAG_TO_AIM;
        StartRoutine(Tutorial1CRT());
    }

    public void Tutorial2()
    {
        tutorial2 = true;
        StopAllRoutines();
        BlastBrawlWiring.Require(TutorialText, this, nameof(TutorialText)).Text = RELEASE_TO_FIRE;
        StartRoutine(Tutorial2CRT());
    }

    /// <summary>The tutorial ends and the opponent, idle until now on the first level, starts to fight.</summary>
    public void Tutorial3()
    {
        tutorial3 = true;
        StopAllRoutines();
        HideTutorial();
        var enemy = BlastBrawl_EnemyController.Instance;
        if (enemy is not null) enemy.CurrentState = BlastBrawl_EnemyController.AIState.Idle;
    }

    private void HideTutorial() => TutorialCanvas?.SetActive(false);

    /// <summary>The hand blinks: 0.5 s hidden, 1.5 s shown, again and again.</summary>
    private IEnumerator Tutorial1CRT()
    {
        var hand = BlastBrawlWiring.Require(TutorialHand, this, nameof(TutorialHand)).SceneObject;
        var tap = BlastBrawlWiring.Require(TutorialTap, this, nameof(TutorialTap));
        hand.SetActive(true);
        tap.SetActive(false);
        while (true)
        {
            float timer = 0.5f;
            hand.SetActive(false);
            while (timer > 0f)
            {
                timer -= Time.DeltaTime;
                yield return null;
            }

            timer = 1.5f;
            hand.SetActive(true);
            while (timer > 0f)
            {
                timer -= Time.DeltaTime;
                yield return null;
            }
        }
    }

    /// <summary>The hand slides 400 units right at 400 units per real second under the slowed time, rests 0.75 s, jumps back.</summary>
    private IEnumerator Tutorial2CRT()
    {
        var hand = BlastBrawlWiring.Require(TutorialHand, this, nameof(TutorialHand));
        var tap = BlastBrawlWiring.Require(TutorialTap, this, nameof(TutorialTap));
        hand.SceneObject.SetActive(true);
        tap.SetActive(true);
        var start = hand.AnchoredPosition;
        var target = start + new Vector2(HAND_SLIDE, 0f);
        float timer = 0.75f;
        while (true)
        {
            if (hand.AnchoredPosition.X < target.X)
            {
                hand.AnchoredPosition += new Vector2(HAND_SLIDE * Time.DeltaTime / SlowdownFactor, 0f);
            }
            else
            {
                tap.SetActive(false);
                timer -= Time.DeltaTime / SlowdownFactor;
                if (timer <= 0f)
                {
                    hand.AnchoredPosition = start;
                    timer = 0.75f;
                    tap.SetActive(true);
                }
            }

            yield return null;
        }
    }
}
