namespace Quorvant.Engine;

/// <summary>A frame pass that calls one method (for subsystems whose pass is a static method).</summary>
internal sealed class ActionPass : IFramePass
{
    private readonly Action _run;

    public ActionPass(Action run)
    {
        _run = run;
    }

    public void Run() => _run();
}
