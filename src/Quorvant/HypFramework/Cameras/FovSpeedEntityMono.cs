using Quorvant.Engine;

namespace Quorvant.HypFramework.Cameras;

/// <summary>The speed source of <see cref="CameraFovBySpeed"/>: a component on the moving entity, provided by the scene.</summary>
public abstract class FovSpeedEntityMono : Behaviour
{
    /// <summary>Speed at which the view starts to widen.</summary>
    public abstract float GetFovMinSpeed();

    /// <summary>Speed of full widening.</summary>
    public abstract float GetFovMaxSpeed();

    public abstract float GetFovCurrentSpeed();
}
