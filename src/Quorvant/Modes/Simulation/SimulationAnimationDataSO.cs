using Quorvant.Engine;

namespace Quorvant.Modes.Simulation;

/// <summary>
/// One body animation of a character: the animator state cross-faded to (the asset's <see cref="EngineObject.Name"/>),
/// the fade's length and the point the state starts from, both as fractions of the state's length, and its layer.
/// </summary>
public class SimulationAnimationDataSO : DataAsset
{
    /// <summary>Cross-fade length as a fraction of the target state's length. Default 0.05.</summary>
    public float NormalizedTransitionDuration = 0.05f;

    public int Layer;

    /// <summary>Where the target state starts, as a fraction of its length. Default 0.</summary>
    public float NormalizedTimeOffset;
}
