using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.Game.Scenes.Controls;

/// <summary>A pickup of a <see cref="PickupRow"/>: the player's body entering its trigger collects it.</summary>
public sealed class Pickup : Behaviour
{
    public PickupRow? Row;
    public string PlayerTag = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is not null && body.SceneObject.Tag == PlayerTag) Row?.Collect(SceneObject);
    }
}
