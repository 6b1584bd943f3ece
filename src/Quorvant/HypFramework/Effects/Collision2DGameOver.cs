using Quorvant.Engine;
using Quorvant.Engine.Physics2D;
using Quorvant.HypFramework.Core;

namespace Quorvant.HypFramework.Effects;

/// <summary>Loses the level on any 2D contact or trigger entry of its object (no effect outside gameplay).</summary>
public class Collision2DGameOver : Behaviour
{
    protected override void OnCollisionEnter2D(Collision2D collision) => GameplayManager.Instance?.GameOver();

    protected override void OnTriggerEnter2D(Collider2D other) => GameplayManager.Instance?.GameOver();
}
