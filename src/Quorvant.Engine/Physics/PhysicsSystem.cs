namespace Quorvant.Engine.Physics;

/// <summary>
/// The engine's physics system: once per fixed step, after the fixed-step hooks, it steps the default 3D world (while
/// <see cref="Physics.AutoSimulation"/> is on) and the 2D world, each followed by its callbacks. Its reset restores
/// every physics static between tests.
/// </summary>
internal sealed class PhysicsSystem : IFramePass
{
    public static readonly PhysicsSystem Instance = new();

    private static bool _registered;

    public static void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        EngineLoop.AddResetter(Reset);
    }

    /// <summary>Called when a world is created; the engine loop forgets its systems on reset.</summary>
    public static void Attach()
    {
        EnsureRegistered();
        EngineLoop.AddPass(FramePhase.FixedStep, Instance);
    }

    public void Run()
    {
        float deltaTime = Time.DeltaTime;
        if (Physics.AutoSimulation) Physics.ExistingDefaultScene?.Simulate(deltaTime);
        Physics2D.Physics2D.ExistingDefaultWorld?.Simulate(deltaTime);
    }

    private static void Reset()
    {
        Physics.ResetState();
        Physics2D.Physics2D.ResetState();
        LayerMask.ResetNames();
    }
}
