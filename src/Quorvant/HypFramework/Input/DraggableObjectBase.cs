using Quorvant.Engine;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>
/// An interactive object that can be dragged: start, move and stop each carry the pointer's world ray (the camera's
/// ray through the touch). A start raises <see cref="OnDragStart"/> once when the object is interactable; a stop or an
/// interruption raises <see cref="OnDragStop"/> once.
/// </summary>
public abstract class DraggableObjectBase : InteractiveObjectBase
{
    public SceneEvent OnDragStart = new();
    public SceneEvent OnDragStop = new();

    public void DragStart(Ray ray)
    {
        SetIsInteracting(true);
        DragStartCustom(ray);
    }

    public void DragUpdate(Ray ray) => DragUpdateCustom(ray);

    public void DragStop(Ray ray)
    {
        SetIsInteracting(false);
        DragStopCustom(ray);
    }

    /// <summary>Ends the drag without the custom stop (the object was switched off while dragged).</summary>
    public void DragStopInterrupt() => SetIsInteracting(false);

    protected override void CustomIsInteractingChanged(bool value)
    {
        if (value) OnDragStart.Invoke();
        else OnDragStop.Invoke();
    }

    protected virtual void DragStartCustom(Ray ray)
    {
    }

    protected virtual void DragUpdateCustom(Ray ray)
    {
    }

    protected virtual void DragStopCustom(Ray ray)
    {
    }
}
