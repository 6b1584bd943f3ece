using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Characters;

namespace Quorvant.Game.Scenes.Characters;

/// <summary>
/// Walks its object round a loop of world points, pausing at each: its animation's "Speed" is the walking speed
/// while it moves and 0 while it waits, so the animator cross-fades between idle and walk.
/// </summary>
public class PathWalker : Behaviour
{
    public Vector3[] Waypoints = Array.Empty<Vector3>();
    public float WalkSpeed = 1.2f;
    public float PauseSeconds = 1.2f;
    public float TurnSpeed = 8f;
    public SimpleAnimationController? Animation;

    private int _next;
    private float _paused;

    protected override void Update()
    {
        if (Waypoints.Length == 0) return;
        float dt = Time.DeltaTime;
        if (_paused > 0f)
        {
            _paused -= dt;
            Animation?.SetSpeed(0f);
            return;
        }
        var position = Transform.Position;
        var toNext = Waypoints[_next] - position;
        float step = WalkSpeed * dt;
        if (toNext.Length() <= step)
        {
            Transform.Position = Waypoints[_next];
            _next = (_next + 1) % Waypoints.Length;
            _paused = PauseSeconds;
            return;
        }
        var direction = Vector3.Normalize(toNext);
        Transform.Position = position + direction * step;
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(direction), TurnSpeed * dt);
        Animation?.SetSpeed(WalkSpeed);
    }
}
