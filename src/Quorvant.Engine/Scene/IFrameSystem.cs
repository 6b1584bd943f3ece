namespace Quorvant.Engine;

/// <summary>A system run once per frame, right after the <c>Update</c> hooks (the tween runner is one).</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for this frame; <see cref="Time"/> holds the frame's deltas.</summary>
    void RunFrame();
}
