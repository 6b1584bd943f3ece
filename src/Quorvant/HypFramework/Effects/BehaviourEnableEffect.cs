using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>Enables, disables or flips every component of <see cref="BehaviourList"/>; missing entries are skipped.</summary>
public class BehaviourEnableEffect : Behaviour
{
    public List<Behaviour?> BehaviourList = new();

    public void SetEnabled() => SetEnabled(true);

    public void SetEnabled(bool enabled)
    {
        foreach (var behaviour in BehaviourList)
        {
            if (behaviour.IsAlive()) behaviour.Enabled = enabled;
        }
    }

    public void SetDisabled() => SetEnabled(false);

    /// <summary>Each component to the opposite of its own state.</summary>
    public void ToggleEnabled()
    {
        foreach (var behaviour in BehaviourList)
        {
            if (behaviour.IsAlive()) behaviour.Enabled = !behaviour.Enabled;
        }
    }
}
