using Quorvant.Engine;
using Quorvant.Engine.Animation;

namespace Quorvant.HypFramework.Characters;

/// <summary>
/// Drives a character's animator by name: the states "Idle", "Move", "Shoot", "Damage", "Die" and "Victory" (played
/// at once, without a fade), the float parameter "Speed" and triggers named by the callers.
/// </summary>
public class SimpleAnimationController : Behaviour
{
    public Animator? Animator;

    public void SetSpeed(float value) => Animator?.SetFloat("Speed", value);

    public void ChangeState(string stateName) => Animator?.Play(stateName);

    public void SetTrigger(string triggerName) => Animator?.SetTrigger(triggerName);

    public void ResetTrigger(string triggerName) => Animator?.ResetTrigger(triggerName);

    public void Idle() => ChangeState("Idle");

    public void Move() => ChangeState("Move");

    public void Shoot() => ChangeState("Shoot");

    public void Damage() => ChangeState("Damage");

    public void Die() => ChangeState("Die");

    public void Victory() => ChangeState("Victory");
}
