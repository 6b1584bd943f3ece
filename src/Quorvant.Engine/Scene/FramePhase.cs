namespace Quorvant.Engine;

/// <summary>The points of a frame where subsystems run their passes (see the frame order in docs/engine.md).</summary>
public enum FramePhase
{
    /// <summary>After the pending <c>Start</c> hooks, before the fixed steps: the interface's pointer events.</summary>
    InterfaceEvents,

    /// <summary>In each fixed step, after the <c>FixedUpdate</c> hooks: physics, navigation (scaled fixed-step time).</summary>
    FixedStep,

    /// <summary>After the <c>Update</c> hooks, before routines resume: tweens.</summary>
    AfterUpdate,

    /// <summary>After routines and scheduled calls, before <c>LateUpdate</c>: animation.</summary>
    AfterRoutines,

    /// <summary>After the <c>LateUpdate</c> hooks, before the host draws: visibility notifications, debug drawing.</summary>
    AfterLateUpdate,
}
