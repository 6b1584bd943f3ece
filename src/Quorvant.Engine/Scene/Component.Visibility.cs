namespace Quorvant.Engine;

public abstract partial class Component
{
    /// <summary>Render phase: a renderer on this object came into view of at least one camera.</summary>
    protected virtual void OnBecameVisible() { }

    /// <summary>Render phase: a renderer on this object left the view of every camera.</summary>
    protected virtual void OnBecameInvisible() { }

    /// <summary>Called by the engine whenever the component becomes live or stops being live, after the hooks.</summary>
    internal virtual void OnLiveChanged(bool live) { }

    internal void RunVisibilityHook(bool visible)
    {
        try
        {
            if (visible) OnBecameVisible();
            else OnBecameInvisible();
        }
        catch (Exception ex)
        {
            ReportHookException(ex, visible ? nameof(OnBecameVisible) : nameof(OnBecameInvisible));
        }
    }
}
