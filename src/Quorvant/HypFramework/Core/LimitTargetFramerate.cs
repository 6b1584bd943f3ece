using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Sets the target frame rate and the vertical-sync count (0: off, so the frame rate governs).</summary>
public class LimitTargetFramerate : Behaviour
{
    public bool ApplyOnEnable = true;
    public bool SetTargetFramerate = true;

    /// <summary>Frames per second.</summary>
    public int TargetFrameRate = 60;

    public bool SetVSync = true;
    public int VSyncValue;

    public void Apply()
    {
        if (SetTargetFramerate) Application.TargetFrameRate = TargetFrameRate;
        if (SetVSync) Application.VSyncCount = VSyncValue;
    }

    protected override void OnEnable()
    {
        if (ApplyOnEnable) Apply();
    }
}
