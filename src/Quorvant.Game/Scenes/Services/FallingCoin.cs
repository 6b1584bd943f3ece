using System.Numerics;
using Quorvant.Engine;
using Quorvant.HypFramework.Movement;

namespace Quorvant.Game.Scenes.Services;

/// <summary>
/// A pooled coin: each hand-out throws it up and sideways; it falls in game time (so slow motion slows it) and goes back
/// to the pool when it drops below <see cref="FloorY"/>.
/// </summary>
public sealed class FallingCoin : Behaviour
{
    public float FloorY = -1.5f;
    public float Gravity = 9f;
    public Vector2 SidewaysSpeedRange = new(-1.6f, 1.2f);
    public Vector2 UpSpeedRange = new(4f, 6.5f);

    private Vector3 _velocity;

    /// <summary>Hand-outs of this coin so far.</summary>
    public int SpawnCount { get; private set; }

    private void OnSpawned()
    {
        SpawnCount++;
        _velocity = new Vector3(
            EngineRandom.Range(SidewaysSpeedRange.X, SidewaysSpeedRange.Y),
            EngineRandom.Range(UpSpeedRange.X, UpSpeedRange.Y),
            EngineRandom.Range(-0.5f, 0.5f));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _velocity.Y -= Gravity * dt;
        Transform.Position += _velocity * dt;
        Transform.Rotate(new Vector3(0f, 180f * dt, 0f));
        if (Transform.Position.Y < FloorY) Pool.Instance.Despawn(Transform, true, true);
    }
}
