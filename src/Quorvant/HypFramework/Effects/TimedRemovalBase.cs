using Quorvant.Engine;

namespace Quorvant.HypFramework.Effects;

/// <summary>
/// Removes its object <see cref="TimeToDestoy"/> seconds after each enable: in scaled time through the scheduled call
/// "DestroyCustom", or in real time (which runs on while the game is paused) checked each frame.
/// </summary>
public abstract class TimedRemovalBase : Behaviour
{
    public float TimeToDestoy = 1f;

    private float _startTime;

    /// <summary>Whether the time runs in real seconds instead of game time.</summary>
    protected abstract bool IsUnscaled { get; }

    /// <summary>The removal, also called by name after the scaled delay.</summary>
    public abstract void DestroyCustom();

    protected override void OnEnable()
    {
        if (IsUnscaled) _startTime = Time.RealtimeSinceStartup;
        else Invoke(nameof(DestroyCustom), TimeToDestoy);
    }

    protected override void OnDisable() => CancelInvoke(nameof(DestroyCustom));

    protected override void Update()
    {
        if (IsUnscaled && Time.RealtimeSinceStartup - _startTime >= TimeToDestoy) DestroyCustom();
    }
}
