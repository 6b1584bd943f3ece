/*
 * Builds the interface of a dialogue in code: a parent object with the view controller and, below
 * it, one canvas for the spoken line and one for the answers. Create is the way in; it runs the
 * two builders, which share ViewCanvas. The answers side makes a single button, which the choice
 * view receives as its template. AnswerTemplate assembles it from two overlaid looks, and
 * AnswerPressedLook switches between them. AnswerColorMode changes that same template when a level
 * is created, so Create has to run before that.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.Game.Scenes.Shared;
using Quorvant.Modes.Simulation;

namespace Quorvant.Game.Scenes.Simulation;

/// <summary>
/// The dialogue's two views, each a canvas of its own that fades through its group: the speech bubble in the upper
/// part of the screen and the answer buttons, stacked from a hidden template above the bottom hint. The controller on
/// their parent resets them for every level and switches them on while a level is played.
/// </summary>
public static class SimulationInterface
{
    public const int SORT_ORDER = 5;

    private static readonly Color BUBBLE = new(0.99f, 0.98f, 0.95f, 0.96f);
    private static readonly Color BUBBLE_EDGE = new(0.16f, 0.15f, 0.24f, 0.9f);
    private static readonly Color ANSWER = new(0.93f, 0.92f, 1f);
    private static readonly Color ANSWER_SHADOW = new(0.42f, 0.4f, 0.62f);
    private static readonly Color ANSWER_PRESSED = new(0.82f, 0.8f, 0.94f);
    private static readonly Color ANSWER_TEXT = new(0.13f, 0.12f, 0.22f);
    private static readonly Vector2 ANSWER_SIZE = new(470f, 64f);
    /// <summary>
    /// The strip of shadow seen below a released body. It enters the button's height, the offsets
    /// in Look and the text's inset, so a change here moves them together.
    /// </summary>
    private const float SHADOW_DEPTH = 7f;
    private const float ANSWER_SPACING = 12f;

    public static SimulationViewController Create()
    {
        var views = new SceneObject("SimulationViews");
        var controller = views.AddComponent<SimulationViewController>();
        SpeechBubble(views);
        AnswerButtons(views);
        return controller;
    }

    private static SceneObject ViewCanvas(SceneObject parent, string name)
    {
        var view = new SceneObject(name, parent.Transform);
        view.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        // The group sits on the canvas's own object, and callers add the view component there
        // afterwards, so the group exists by then.
        view.AddComponent<CanvasGroup>();
        return view;
    }

    private static void SpeechBubble(SceneObject views)
    {
        var canvas = ViewCanvas(views, "SpeechBubble");
        var edge = InterfaceParts.Image(canvas, "Bubble Edge", new Vector2(0f, -250f), new Vector2(496f, 176f), BUBBLE_EDGE);
        // Anchored to the top edge, so the distance from there holds for any screen height: the
        // bubble's centre is 250 units down.
        edge.RectLayout.AnchorMin = edge.RectLayout.AnchorMax = new Vector2(0.5f, 1f);
        edge.RaycastTarget = false;
        // Smaller than the edge by 8 units each way, so 4 units of the edge show as a border on
        // every side.
        var bubble = InterfaceParts.Image(edge.SceneObject, "Bubble", Vector2.Zero, new Vector2(488f, 168f), BUBBLE);
        bubble.RaycastTarget = false;
        var text = new SceneObject("Line", bubble.Transform).AddComponent<RichTextLabel>();
        text.RectLayout.StretchToParent();
        // On a stretched rect this is relative to the parent: 20 units stay free left and right
        // and 14 above and below, leaving 448 by 140 for the line.
        text.RectLayout.SizeDelta = new Vector2(-40f, -28f);
        text.FontSize = 28f;
        text.Alignment = TextAlignment.MiddleLeft;
        text.Color = ANSWER_TEXT;
        text.RaycastTarget = false;
        var view = canvas.AddComponent<SimulationSpeechBubbleView>();
        view.Text = text;
    }

    private static void AnswerButtons(SceneObject views)
    {
        var canvas = ViewCanvas(views, "ChoiceButtons");
        var answers = new SceneObject("Answers", canvas.Transform).AddComponent<RectLayout>();
        answers.AnchorMin = answers.AnchorMax = new Vector2(0.5f, 0f);
        // Room for three answers, the most a dialogue asks with: 3 * (64 + 7) + 2 * 12 = 237
        // units.
        answers.SizeDelta = new Vector2(ANSWER_SIZE.X, 3f * (ANSWER_SIZE.Y + SHADOW_DEPTH) + 2f * ANSWER_SPACING);
        // Half the height is added so that 190 units stay free below the stack, whatever its
        // height: 190 + 118.5 = 308.5.
        answers.AnchoredPosition = new Vector2(0f, 190f + answers.SizeDelta.Y / 2f);
        var stack = answers.SceneObject.AddComponent<StackLayout>();
        stack.Spacing = ANSWER_SPACING;
        var view = canvas.AddComponent<SimulationChoiceButtonsView>();
        view.ChoiceButtonTemplate = AnswerTemplate(answers.SceneObject);
    }

    /// <summary>A button whose body sits on a darker shadow, pressed down onto it while held.</summary>
    private static SimulationChoiceButton AnswerTemplate(SceneObject parent)
    {
        var root = new SceneObject("Answer", parent.Transform);
        root.AddComponent<RectLayout>().SizeDelta = ANSWER_SIZE + new Vector2(0f, SHADOW_DEPTH);
        var answer = root.AddComponent<SimulationChoiceButton>();
        answer.Button = root.AddComponent<Button>();
        var released = Look(root, "Released", 0f, ANSWER, out var releasedShadow, out var releasedMain);
        // The drop is negative because it is added to the body's height: -7 + 2 = -5, so 2 units
        // of shadow still show while held.
        var pressed = Look(root, "Pressed", -SHADOW_DEPTH + 2f, ANSWER_PRESSED, out var pressedShadow, out var pressedMain);
        answer.ReleasedShadowImage = releasedShadow;
        answer.ReleasedMainImage = releasedMain;
        answer.PressedShadowImage = pressedShadow;
        answer.PressedMainImage = pressedMain;
        var look = root.AddComponent<AnswerPressedLook>();
        look.Released = released;
        look.Pressed = pressed;

        var text = new SceneObject("Text", root.Transform).AddComponent<RichTextLabel>();
        text.RectLayout.StretchToParent();
        text.RectLayout.SizeDelta = new Vector2(-30f, -SHADOW_DEPTH);
        // The text hangs on the root, not on a look, so it stays when the looks swap; 3.5 units up
        // centres it on the released body.
        text.RectLayout.AnchoredPosition = new Vector2(0f, SHADOW_DEPTH / 2f);
        text.FontSize = 26f;
        text.Bold = true;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = ANSWER_TEXT;
        text.RaycastTarget = false;
        answer.Text = text;
        return answer;
    }

    /// <summary>One look of the button: the shadow along the bottom and the body above it, <paramref name="drop"/> units lower when pressed.</summary>
    private static SceneObject Look(SceneObject root, string name, float drop, Color main, out Image shadow, out Image body)
    {
        var look = new SceneObject(name, root.Transform);
        look.AddComponent<RectLayout>().StretchToParent();
        shadow = InterfaceParts.Image(look, name + " Shadow", new Vector2(0f, -SHADOW_DEPTH / 2f), ANSWER_SIZE, ANSWER_SHADOW);
        // Shadow and body are equal in size and 7 units apart when released (-3.5 and 3.5);
        // pressed, the body is at -1.5.
        body = InterfaceParts.Image(look, name + " Main", new Vector2(0f, SHADOW_DEPTH / 2f + drop), ANSWER_SIZE, main);
        return look;
    }
}
