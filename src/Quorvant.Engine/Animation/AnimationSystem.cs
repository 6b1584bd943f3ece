namespace Quorvant.Engine.Animation;

/// <summary>
/// The animation pass of the frame: after the routine pass and scheduled calls, before <c>LateUpdate</c>, every live
/// animator and timeline player advances, in the order they became live. Members that go live or stop during the
/// pass take part from the next frame.
/// </summary>
public static class AnimationSystem
{
    private static readonly List<IAnimationPassMember> _members = new();
    private static readonly List<IAnimationPassMember> _running = new();

    static AnimationSystem()
    {
        EngineLoop.AddResetter(Reset);
    }

    /// <summary>Runs the pass; the engine loop calls it once per frame.</summary>
    public static void Run()
    {
        _running.AddRange(_members);
        try
        {
            for (int i = 0; i < _running.Count; i++)
                if (_members.Contains(_running[i])) _running[i].AdvanceFrame();
        }
        finally
        {
            _running.Clear();
        }
    }

    internal static void Add(IAnimationPassMember member)
    {
        if (!_members.Contains(member)) _members.Add(member);
    }

    internal static void Remove(IAnimationPassMember member) => _members.Remove(member);

    private static void Reset() => _members.Clear();
}
