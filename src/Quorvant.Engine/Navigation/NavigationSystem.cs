namespace Quorvant.Engine.Navigation;

/// <summary>
/// Moves the enabled agents once per fixed step, after the fixed-step hooks, in the order they were enabled: each
/// re-plans when the navigation mesh changed, steers along its path, is pushed apart from agents it overlaps, and
/// moves and turns its transform unless told not to.
/// </summary>
internal sealed class NavigationSystem : IFramePass
{
    public static readonly NavigationSystem Instance = new();

    private static bool _registered;

    private readonly List<NavMeshAgent> _agents = new();

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    public static void Add(NavMeshAgent agent)
    {
        if (!_registered)
        {
            _registered = true;
            EngineLoop.AddResetter(static () => Instance._agents.Clear());
        }
        EngineLoop.AddPass(FramePhase.FixedStep, Instance);
        if (!Instance._agents.Contains(agent)) Instance._agents.Add(agent);
    }

    public static void Remove(NavMeshAgent agent) => Instance._agents.Remove(agent);

    public void Run()
    {
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < _agents.Count; i++) _agents[i].PlanStep();
        for (int i = 0; i < _agents.Count; i++) _agents[i].MoveStep(deltaTime, _agents);
    }
}
