using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.IK;
using Quorvant.Engine.Physics;

namespace Quorvant.Game.Scenes.Characters;

/// <summary>
/// Turns a character into a ragdoll and back with the R key or <see cref="Toggle"/>; it stands until asked, and each
/// fall gets back up by itself after <see cref="SecondsPhysical"/>. Each fall starts with <see cref="Push"/> (a world
/// velocity change) given to every bone body, so the character tips over.
/// </summary>
public class RagdollSwitch : Behaviour
{
    public RagdollUtility? Ragdoll;
    public float SecondsPhysical = 2.5f;
    public Vector3 Push;

    private float _physical;

    public void Toggle()
    {
        if (Ragdoll is null) return;
        if (Ragdoll.IsRagdoll) Ragdoll.DisableRagdoll();
        else Fall();
    }

    protected override void Update()
    {
        if (Ragdoll is null) return;
        if (Input.GetKeyDown(Key.R)) Toggle();
        if (!Ragdoll.IsRagdoll) return;
        _physical += Time.DeltaTime;
        if (_physical >= SecondsPhysical) Ragdoll.DisableRagdoll();
    }

    private void Fall()
    {
        _physical = 0f;
        Ragdoll!.EnableRagdoll();
        foreach (var body in Ragdoll.Bodies) body.AddForce(Push, ForceMode.VelocityChange);
    }
}
