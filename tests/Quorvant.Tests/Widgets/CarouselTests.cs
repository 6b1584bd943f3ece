/*
 * Tests a snapping horizontal carousel with its index dots, and a choice controller stepped by
 * swipes. Build assembles a carousel scene inside an engine harness and returns its components in
 * a Row; the carousel tests then script the mouse and step frames so that the widgets see each
 * change. Waits of 0.6 simulated seconds let a snap finish before position and state are checked.
 * The swipe test builds its own smaller scene and raises the recogniser's event directly, with no
 * pointer input.
 */
using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Testing;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.UI;

namespace Quorvant.Tests.Widgets;

public class CarouselTests
{
    /// <summary>
    /// Build fills these fields inside its scene callback, so they hold null until LoadScene has
    /// run it.
    /// </summary>
    private sealed class Row
    {
        public CustomHorizontalScrollRectView Carousel = null!;
        public ScrollView View = null!;
        public IosDotsIndexView Dots = null!;
    }

    private static Row Build(EngineHarness harness, int items)
    {
        var row = new Row();
        harness.LoadScene(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var viewObject = new SceneObject("Carousel", canvas.Transform);
            viewObject.AddComponent<RectLayout>().SizeDelta = new Vector2(400f, 200f);
            row.View = viewObject.AddComponent<ScrollView>();
            row.View.Viewport = viewObject.GetComponent<RectLayout>();
            var content = new SceneObject("Content", viewObject.Transform).AddComponent<RectLayout>();
            // The content is as wide as its items together: five items give 2000 against a
            // viewport of 400. With equal widths, item i rests at normalised position i / (items -
            // 1).
            content.SizeDelta = new Vector2(400f * items, 200f);
            row.View.Content = content;
            for (int i = 0; i < items; i++) new SceneObject("Item" + i, content.Transform).AddComponent<CustomHorizontalScrollRectViewItem>();
            row.Carousel = viewObject.AddComponent<CustomHorizontalScrollRectView>();
            row.Carousel._scrollRect = row.View;
            row.Carousel._setupOnEnable = true;

            var dots = new SceneObject("Dots", canvas.Transform);
            row.Dots = dots.AddComponent<IosDotsIndexView>();
            row.Dots._indexProviderChildObject = viewObject;
            row.Dots._dotParent = dots.AddComponent<RectLayout>();
            var template = new SceneObject("Dot", dots.Transform);
            var dot = template.AddComponent<IosDotsIndexElementView>();
            dot._image = template.AddComponent<Image>();
            // Switched off so that the template is not shown as a dot itself; five items are
            // expected to give five instances.
            template.SetActive(false);
            row.Dots._dotTemplate = template;
        });
        // Lets the new components run their first frames before a test touches them.
        harness.Step(2);
        return row;
    }

    /// <summary>
    /// Drags left from item 0 and expects exactly one focus change, to item 1, with only the second
    /// dot in the active colour.
    /// </summary>
    [Fact]
    public void AFingerTravellingOverAFifthOfTheScreenLeft_SnapsToTheNextItem_AndTheDotsFollow()
    {
        using var harness = new EngineHarness();
        var row = Build(harness, 5);
        // Item 0 is selected and settled before the listener is added, so the list records only
        // what the drag causes.
        row.Carousel.OnSelectedIndexChangedListener(0);
        harness.StepSeconds(0.6f);
        var focused = new List<int>();
        row.Carousel.OnCurrentFocusedIndexChanged.AddListener(focused.Add);

        harness.InputSource.MousePosition = new Vector2(400f, 400f);
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        // The press has already had a frame of its own, so this move reads as travel from it. A
        // distance of 0.21 of the screen width is enough to advance one item.
        harness.InputSource.MousePosition = new Vector2(400f - 0.21f * Screen.Width, 400f);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.StepSeconds(0.6f);

        Assert.Equal(new[] { 1 }, focused);
        // Item 1 of 5 rests at 1 / (5 - 1) = 0.25.
        Assert.Equal(0.25f, row.View.HorizontalNormalizedPosition, 3);
        Assert.Equal(CustomHorizontalScrollRectView.StateType.Idle, row.Carousel.CurrentState);
        Assert.Equal(5, row.Dots._dotInstanceList.Count);
        Assert.Equal(new[] { false, true, false, false, false }, row.Dots._dotInstanceList.Select(d => d._image!.Color == d._activeColor));
    }

    /// <summary>
    /// Drags right by a quarter of the screen width while item 0 is focused. That asks for an item
    /// before the first, so an error is logged and the index stays 0.
    /// </summary>
    [Fact]
    public void AShortDrag_SnapsBack_AndAnEndOfTheRowIsRefused()
    {
        using var harness = new EngineHarness();
        var row = Build(harness, 5);
        row.Carousel.OnSelectedIndexChangedListener(0);
        harness.StepSeconds(0.6f);

        harness.InputSource.MousePosition = new Vector2(300f, 400f);
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        harness.InputSource.MousePosition = new Vector2(300f + 0.25f * Screen.Width, 400f);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.Step();

        Assert.Contains("Invalid index", harness.LogSink.Errors);
        Assert.Equal(0, row.Carousel.GetCurrentIndex());
    }

    /// <summary>
    /// Presses and releases at one spot with the row at 0.5, which is item 2 of 5 (2 / 4). The row
    /// must not move or report a focus change, whether that item was selected first or the position
    /// was merely set.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATapWithoutADrag_LeavesTheRowWhereItIs(bool focusedFirst)
    {
        using var harness = new EngineHarness();
        var row = Build(harness, 5);
        row.View.HorizontalNormalizedPosition = 0.5f;
        if (focusedFirst)
        {
            row.Carousel.OnSelectedIndexChangedListener(2);
            harness.StepSeconds(0.6f);
        }

        // Read rather than assumed, because in the false case no item has been selected by the
        // test.
        int focusedBefore = row.Carousel.GetCurrentIndex();
        var focused = new List<int>();
        row.Carousel.OnCurrentFocusedIndexChanged.AddListener(focused.Add);

        harness.InputSource.MousePosition = new Vector2(300f, 400f);
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.StepSeconds(0.6f);

        Assert.Equal(0.5f, row.View.HorizontalNormalizedPosition, 3);
        Assert.Equal(focusedBefore, row.Carousel.GetCurrentIndex());
        Assert.Empty(focused);
        Assert.Equal(CustomHorizontalScrollRectView.StateType.Idle, row.Carousel.CurrentState);
    }

    /// <summary>
    /// With one item, items - 1 is zero. Float division by zero throws nothing and can yield NaN,
    /// so the position is checked for NaN explicitly.
    /// </summary>
    [Fact]
    public void OneItem_NeverDividesByZero()
    {
        using var harness = new EngineHarness();
        var row = Build(harness, 1);
        harness.InputSource.PressMouseButton(0);
        harness.Step();
        harness.InputSource.MousePosition = new Vector2(10f, 0f);
        harness.Step();
        harness.InputSource.ReleaseMouseButton(0);
        harness.StepSeconds(0.6f);

        Assert.False(float.IsNaN(row.View.HorizontalNormalizedPosition));
        Assert.Equal(1, row.Carousel.GetOptionCount());
    }

    /// <summary>
    /// A left swipe steps back: from 0 it wraps to 4 when looping and stays at 0 otherwise. A right
    /// swipe steps on to 1, and an upward one changes nothing. The scene sets no item count, so the
    /// 4 depends on the controller's own default.
    /// </summary>
    [Theory]
    [InlineData(true, SwipeDirection.Left, 4)]
    [InlineData(false, SwipeDirection.Left, 0)]
    [InlineData(true, SwipeDirection.Right, 1)]
    [InlineData(true, SwipeDirection.Up, 0)]
    public void SwipeChoice_StepsWithLeftAndRightSwipes(bool loop, SwipeDirection swipe, int expected)
    {
        using var harness = new EngineHarness();
        SwipeChoiceController choice = null!;
        harness.LoadScene(_ =>
        {
            var obj = new SceneObject("Swipes");
            choice = obj.AddComponent<SwipeChoiceController>();
            choice.SwipeGestureRecognizer = obj.AddComponent<SwipeGestureRecognizer>();
            choice.LoopItems = loop;
        });
        harness.Step();

        choice.SwipeGestureRecognizer!.OnSwipeCompleted.Invoke(swipe);

        Assert.Equal(expected, choice.CurrentItemIndex);
    }
}
