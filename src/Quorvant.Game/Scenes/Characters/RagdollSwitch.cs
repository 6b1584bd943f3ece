using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.IK;
using Quorvant.Engine.Physics;

namespace Quorvant.Game.Scenes.Characters;

/// <summary>
/// Turns a character into a ragdoll and back with the R key or <see cref="Toggle"/>. The first fall comes by itself
/// <see cref="FirstFallDelay"/> seconds in and waits for the player; every later one gets back up by itself after
/// <see cref="SecondsPhysical"/>. Each fall starts with <see cref="Push"/> (a world velocity change) given to every
/// bone body, so the character tips over.
/// </summary>
public class RagdollSwitch : Behaviour
{
    public RagdollUtility? Ragdoll;
    public float SecondsPhysical = 2.5f;
    public float FirstFallDelay = 0.3f;
    public Vector3 Push;

    private float _physical;
    private int _falls;
    private float _elapsed;

    public void Toggle()
    {
        if (Ragdoll is null) return;
        if (Ragdoll.IsRagdoll) Ragdoll.DisableRagdoll();
        else Fall();
    }

    protected override void Update()
    {
        if (Ragdoll is null) return;
        _elapsed += Time.DeltaTime;
        if (_falls == 0 && _elapsed >= FirstFallDelay) Fall();
        if (Input.GetKeyDown(Key.R)) Toggle();
        if (!Ragdoll.IsRagdoll || _falls == 1) return;
        _physical += Time.DeltaTime;
        if (_physical >= SecondsPhysical) Ragdoll.DisableRagdoll();
    }

    private void Fall()
    {
        _falls++;
        _physical = 0f;
        Ragdoll!.EnableRagdoll();
        foreach (var body in Ragdoll.Bodies) body.AddForce(Push, ForceMode.VelocityChange);
    }
}
