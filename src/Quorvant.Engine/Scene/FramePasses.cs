/*
 * Keeps one ordered list of passes per phase, indexed by the enum's numeric value, which must
 * therefore run from 0 without gaps.
 */
namespace Quorvant.Engine;

/// <summary>The passes registered for each <see cref="FramePhase"/>, each run in the order it was added.</summary>
internal sealed class FramePasses
{
    private readonly List<IFramePass>[] _phases;

    public FramePasses()
    {
        _phases = new List<IFramePass>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _phases.Length; i++) _phases[i] = new List<IFramePass>();
    }

    public void Add(FramePhase phase, IFramePass pass)
    {
        var passes = _phases[(int)phase];
        if (!passes.Contains(pass)) passes.Add(pass);
    }

    public void Remove(FramePhase phase, IFramePass pass) => _phases[(int)phase].Remove(pass);

    public void Run(FramePhase phase)
    {
        var passes = _phases[(int)phase];
        // Count is read again on each turn, so a pass appended to this phase by a running pass
        // still runs in this call.
        for (int i = 0; i < passes.Count; i++) passes[i].Run();
    }

    public void Clear()
    {
        foreach (var passes in _phases) passes.Clear();
    }
}
