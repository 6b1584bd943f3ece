namespace Quorvant.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below it to its own rectangle (scroll view viewports).</summary>
public sealed class RectMask : Behaviour
{
    public RectLayout RectLayout => SceneObject.GetComponent<RectLayout>() ?? SceneObject.AddComponent<RectLayout>();

    protected override void OnEnable() => InterfaceRegistry.MarkDirty();

    protected override void OnDisable() => InterfaceRegistry.MarkDirty();
}
