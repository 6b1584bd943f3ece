namespace Quorvant.Modes.Templates;

/// <summary>A component of a runner piece that is told where it was built, once, right after its creation.</summary>
public interface IStraightRunnerObjectSetupable
{
    void Setup(float x, int laneIndex, int laneCount);
}
