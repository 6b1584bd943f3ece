using Quorvant.Engine;

namespace Quorvant.HypFramework.Feedback;

/// <summary>
/// Plays a pitched sound by ID from a scene event, behind three optional gates in this order: the first
/// <see cref="PlayIgnoreCount"/> requests are ignored; then only every <see cref="EachPlayCount"/>-th request plays;
/// otherwise a request plays with probability <see cref="PlayPercentage"/>.
/// </summary>
public class PlayAudioPitched : Behaviour
{
    public bool PlayOnEnable;
    public string PitchBridgeID = "PitchID";
    public bool UsePlayCount;
    public int EachPlayCount = 1;
    private int _currentPlayCount;
    public bool UsePlayPercentage;
    public float PlayPercentage = 0.5f;
    public bool UsePlayIgnoreCount;
    public int PlayIgnoreCount = 1;
    private int _currentPlayIgnoreCount;

    public void Play() => Play(PitchBridgeID);

    public void Play(string id)
    {
        if (UsePlayIgnoreCount)
        {
            _currentPlayIgnoreCount++;
            if (_currentPlayIgnoreCount <= PlayIgnoreCount) return;
        }

        if (UsePlayCount)
        {
            _currentPlayCount++;
            if (_currentPlayCount % EachPlayCount != 0) return;
            _currentPlayCount = 0;
        }
        else if (UsePlayPercentage && EngineRandom.Value > PlayPercentage)
        {
            return;
        }

        AudioSingleEffectPitchBridge.Play(id);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }
}
