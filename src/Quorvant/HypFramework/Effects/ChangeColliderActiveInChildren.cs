using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.HypFramework.Effects;

/// <summary>Switches every 3D collider on its object and its active descendants on or off.</summary>
public class ChangeColliderActiveInChildren : Behaviour
{
    public void EnableAllColliders() => SetAllCollidersEnabled(true);

    public void DisableAllColliders() => SetAllCollidersEnabled(false);

    public void SetAllCollidersEnabled(bool enabled)
    {
        foreach (var collider in GetComponentsInChildren<Collider>()) collider.Enabled = enabled;
    }
}
