namespace Quorvant.Engine;

/// <summary>A subsystem's work in one <see cref="FramePhase"/>; <see cref="Time"/> holds the frame's (or the fixed step's) deltas.</summary>
public interface IFramePass
{
    void Run();
}
