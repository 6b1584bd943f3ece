using Quorvant.Engine;

namespace Quorvant.HypFramework.Core;

/// <summary>Sets the target frame rate when created; vertical sync keeps its value.</summary>
public class SetTargetFrameRate : Behaviour
{
    /// <summary>Frames per second.</summary>
    public int TargetFrameRate = 60;

    protected override void Awake() => Application.TargetFrameRate = TargetFrameRate;
}
