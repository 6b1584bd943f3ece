using System.Numerics;
using Quorvant.Engine;
using Quorvant.Engine.Physics;

namespace Quorvant.Game.Scenes.Runner;

/// <summary>Keeps a visual with its body, on the ground under it: rows raised by the height lane, ramps, and back down.</summary>
public sealed class GroundFollower : Behaviour
{
    private const float PROBE_HEIGHT = 20f;

    public Transform? Body;
    public Transform? Visual;
    public LayerMask Ground = LayerMask.Everything;

    /// <summary>How fast the visual closes the gap to the ground (per second).</summary>
    public float Sharpness = 14f;

    protected override void LateUpdate()
    {
        if (Body is null || Visual is null) return;
        Vector3 origin = Body.Position + new Vector3(0f, PROBE_HEIGHT, 0f);
        float groundY = Physics.Raycast(origin, -Vector3.UnitY, out var hit, 2f * PROBE_HEIGHT, Ground, QueryTriggerInteraction.Ignore) ? hit.Point.Y : 0f;
        float y = Visual.Position.Y;
        y += (groundY - y) * EngineMath.Clamp01(Sharpness * Time.DeltaTime);
        Visual.Position = new Vector3(Body.Position.X, y, Body.Position.Z);
    }
}
