namespace Quorvant.Engine;

/// <summary>A system stepped once per fixed step, after the fixed-step hooks (the physics worlds are one).</summary>
public interface IFixedStepSystem
{
    /// <param name="deltaTime">The fixed step in scaled seconds.</param>
    void Step(float deltaTime);
}
