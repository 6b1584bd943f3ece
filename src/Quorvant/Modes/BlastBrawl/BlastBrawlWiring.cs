using Quorvant.Engine;

namespace Quorvant.Modes.BlastBrawl;

/// <summary>Checks of the references a scene sets on the duel's components: a forgotten one fails with the component's and the field's names.</summary>
public static class BlastBrawlWiring
{
    public static T Require<T>(T? value, Component owner, string field) where T : class =>
        value ?? throw new InvalidOperationException(owner.GetType().Name + " on \"" + owner.SceneObject.Name + "\": " + field + " is not set.");
}
