namespace Quorvant.Engine;

/// <summary>A component that can be switched on and off with <see cref="Enabled"/>.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the component runs; switching it runs <c>OnEnable</c>/<c>OnDisable</c> when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    internal override bool EnabledSelf => _enabled;
}
