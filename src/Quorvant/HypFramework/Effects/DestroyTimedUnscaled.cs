namespace Quorvant.HypFramework.Effects;

/// <summary>Destroys its object a number of real seconds after it was enabled, paused or not.</summary>
public class DestroyTimedUnscaled : TimedRemovalBase
{
    protected override bool IsUnscaled => true;

    public override void DestroyCustom() => Destroy(SceneObject);
}
