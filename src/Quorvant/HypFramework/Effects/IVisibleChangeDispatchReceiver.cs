namespace Quorvant.HypFramework.Effects;

/// <summary>A controller told by a child's <see cref="OnVisibleChangeDispatch"/> when its renderer's visibility changes.</summary>
public interface IVisibleChangeDispatchReceiver
{
    /// <param name="isVisible">True when the renderer became visible.</param>
    void VisibleChanged(bool isVisible);
}
