namespace Quorvant.HypFramework.Effects;

/// <summary>Destroys its object a time after it was enabled, in game time or, with <see cref="UseUnscaledTime"/>, in real time.</summary>
public class DestroyTimed : TimedRemovalBase
{
    public bool UseUnscaledTime;

    protected override bool IsUnscaled => UseUnscaledTime;

    public override void DestroyCustom() => Destroy(SceneObject);
}
