/*
 * Listens to the swipe recogniser from Start to OnDestroy and shows each completed swipe in a
 * label and as a floating word. The recogniser found in Start is kept, so that the listener is
 * removed from the same instance it was added to; without one, the readout stays idle.
 */
using Quorvant.Engine;
using Quorvant.Engine.UI;
using Quorvant.HypFramework.InputManagers;
using Quorvant.HypFramework.UI;

namespace Quorvant.Game.Scenes.Economy;

/// <summary>Shows each recognised swipe: its direction in a label and as a floating word.</summary>
public sealed class SwipeReadout : Behaviour
{
    public TextLabel? Label;

    /// <summary>Template of the floating word; none means the spawner's default.</summary>
    public SceneObject? WordTemplate;

    public RectLayout? WordRoot;

    [NonSerialized] private SwipeGestureRecognizer? _swipes;

    protected override void Start()
    {
        _swipes = SwipeGestureRecognizer.Instance;
        _swipes?.OnSwipeCompleted.AddListener(Show);
    }

    protected override void OnDestroy() => _swipes?.OnSwipeCompleted.RemoveListener(Show);

    private void Show(SwipeDirection direction)
    {
        string name = DirectionWord(direction);
        if (Label is not null) Label.Text = "Swipe: " + name;
        // The label is updated even while this object is hidden; the floating word is then
        // skipped.
        if (!SceneObject.ActiveInHierarchy) return;
        FloatingTextUI.Instance?.SpawnScreenSpaceFloatingText("Swipe " + name + "!", WordRoot, WordTemplate);
    }

    private static string DirectionWord(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => "up",
        SwipeDirection.Down => "down",
        SwipeDirection.Left => "left",
        _ => "right",
    };
}
