using Quorvant.Engine;
using Quorvant.HypFramework.ShapeRecognition;

namespace Quorvant.Game.Scenes.Painting;

/// <summary>
/// Keeps the last recognised drawing on show until the player starts the next one: a press after a finished shape
/// clears the pad first. Add it before the pad's input component, so it runs first each frame.
/// </summary>
public sealed class ShapePadRestart : Behaviour
{
    public ShapeRecognizeInputController? Pad;

    protected override void Update()
    {
        if (Pad is not null && Input.GetMouseButtonDown(0) && Pad.CurrentStrokeCount >= Pad.MaximumStrokeCount)
        {
            Pad.Clear();
        }
    }
}
