using Quorvant.Engine;

namespace Quorvant.Modes.Simulation;

/// <summary>Checks of the references a scene sets on the mode's components: a missing one fails with the component and the field named.</summary>
internal static class SimulationWiring
{
    public static T Require<T>(Component owner, T? value, string field) where T : class
    {
        if (value is EngineObject engineObject ? engineObject.IsAlive() : value is not null) return value!;
        throw new InvalidOperationException(owner.GetType().Name + " on \"" + owner.SceneObject.Name + "\": " + field + " is not set.");
    }
}
