using Quorvant.Engine;

namespace Quorvant.Benches;

/// <summary>
/// The frame rate: the mean of the per-frame rates (1 / unscaled frame time) over each <see cref="UpdateInterval"/>
/// seconds of unscaled time. Unscaled, so the readout goes on while the game is paused or slowed down.
/// </summary>
public class FPSCounter : Behaviour
{
    /// <summary>Frames per second over the last whole interval; 0 until the first one ends.</summary>
    public float FPS;

    /// <summary>Unscaled seconds per reading.</summary>
    public float UpdateInterval = 0.5f;

    [NonSerialized] private float _sum;
    [NonSerialized] private int _count;
    [NonSerialized] private float _timeLeft;

    protected override void Start() => _timeLeft = UpdateInterval;

    protected override void Update()
    {
        float frameTime = Time.UnscaledDeltaTime;
        if (frameTime <= 0f) return;
        _timeLeft -= frameTime;
        _sum += 1f / frameTime;
        _count++;
        if (_timeLeft > 0f) return;
        FPS = _sum / _count;
        _timeLeft = UpdateInterval;
        _sum = 0f;
        _count = 0;
    }
}
