using Quorvant.Engine;

namespace Quorvant.HypFramework.InputManagers;

/// <summary>The simplest draggable: its drag start counts as a click and switches it off until something allows the next one.</summary>
public class ClickableInteractiveObjectController : DraggableObjectBase
{
    public SceneEvent OnInteracted = new();

    protected override void DragStartCustom(Ray ray)
    {
        CanBeInteracted = false;
        OnInteracted.Invoke();
    }
}
